using Huddle.Engine.Core;
using Huddle.Engine.Rendering;
using Huddle.Engine.Tweening;

namespace Huddle.Engine.UI;

/// <summary>
/// A group of widgets with one alpha: everything drawn on its object and below it is multiplied by it.
/// At alpha 0 the subtree is not drawn at all.
/// </summary>
public sealed class Panel : Component, IAlphaGroup, IAlphaTarget
{
    private float _alpha = 1f;

    /// <summary>0 to 1.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }
}
