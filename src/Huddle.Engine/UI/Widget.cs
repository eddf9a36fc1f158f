using Huddle.Engine.Core;
using Huddle.Engine.Rendering;
using Huddle.Engine.Tweening;

namespace Huddle.Engine.UI;

/// <summary>
/// Something drawn on the canvas: a tint, an alpha of its own (multiplied by the panels above it) and a
/// depth. Draw items of a higher depth are drawn over those of a lower one; at one depth, tree order
/// decides (parents first, then children in order), and click areas are hit in the same order.
/// </summary>
public abstract class Widget : Component, IRenderable, IAlphaTarget
{
    private float _alpha = 1f;

    public Color Color { get; set; } = Color.White;

    /// <summary>0 to 1.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Drawing order across the tree: higher is drawn later, on top.</summary>
    public int Depth { get; set; }

    /// <summary>Drawn beyond the canvas over the whole window (the background, window-wide dims); cut at the canvas otherwise.</summary>
    public bool BeyondCanvas { get; set; }

    public abstract void Render(DrawList list, in RenderState state);

    /// <summary>The colour to draw with: the tint with this widget's alpha and every alpha above it.</summary>
    protected Color Tint(in RenderState state) => Color.WithAlpha(Color.A * _alpha * state.Alpha);
}
