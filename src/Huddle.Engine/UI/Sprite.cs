using Huddle.Engine.Platform;
using Huddle.Engine.Rendering;

namespace Huddle.Engine.UI;

public enum FillDirection : byte
{
    /// <summary>Fills from the left edge.</summary>
    Horizontal,

    /// <summary>Fills from the bottom edge.</summary>
    Vertical,
}

/// <summary>
/// A picture of the atlas (the <see cref="TextureAtlas"/> service) by name, centred on its object.
/// A frame with a border is drawn nine-sliced: its corners keep their size when it is stretched. A
/// partly filled sprite shows only the first part along its fill direction. No name, or a name the
/// atlas does not know, draws nothing.
/// </summary>
public sealed class Sprite : Widget
{
    private string? _spriteName;
    private bool _resolved;
    private bool _hasFrame;
    private SpriteFrame _frame;
    private float _fillAmount = 1f;

    public string? SpriteName
    {
        get => _spriteName;
        set
        {
            if (_spriteName == value) return;
            _spriteName = value;
            _resolved = false;
        }
    }

    /// <summary>Size in canvas units; 0 takes the frame's own size in pixels.</summary>
    public float Width { get; set; }

    public float Height { get; set; }

    /// <summary>0 (nothing shown) to 1 (all of it).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    public FillDirection FillDirection { get; set; }

    /// <summary>Edges on whole window pixels: for thin lines that must stay sharp at every scale.</summary>
    public bool PixelSnap { get; set; }

    /// <summary>True when the name was found in the atlas.</summary>
    public bool HasFrame
    {
        get
        {
            Resolve();
            return _hasFrame;
        }
    }

    /// <summary>The size the sprite is drawn at.</summary>
    public float DrawWidth => Width > 0 ? Width : HasFrame ? _frame.Width : 0;

    public float DrawHeight => Height > 0 ? Height : HasFrame ? _frame.Height : 0;

    /// <summary>Sets the size to the frame's own size in pixels.</summary>
    public void SetNativeSize()
    {
        if (!HasFrame) return;
        Width = _frame.Width;
        Height = _frame.Height;
    }

    public override void Render(DrawList list, in RenderState state)
    {
        if (!HasFrame || _fillAmount <= 0f) return;
        float width = DrawWidth, height = DrawHeight;
        if (width <= 0f || height <= 0f) return;

        Span<float> xs = stackalloc float[4];
        Span<float> us = stackalloc float[4];
        Span<float> ys = stackalloc float[4];
        Span<float> vs = stackalloc float[4];
        int columns = Slices(width, _frame.Width, _frame.Border, xs, us);
        int rows = Slices(height, _frame.Height, _frame.Border, ys, vs);
        float limitX = FillDirection == FillDirection.Horizontal ? width * _fillAmount : width;
        float limitY = FillDirection == FillDirection.Vertical ? height * _fillAmount : height;
        var color = Tint(state);
        var options = (BeyondCanvas ? DrawOptions.BeyondCanvas : DrawOptions.None) | (PixelSnap ? DrawOptions.PixelSnap : DrawOptions.None);

        for (int row = 0; row < rows; row++)
        {
            if (!Clip(ys[row], ys[row + 1], vs[row], vs[row + 1], limitY, out var y0, out var y1, out var v0, out var v1)) continue;
            for (int column = 0; column < columns; column++)
            {
                if (!Clip(xs[column], xs[column + 1], us[column], us[column + 1], limitX, out var x0, out var x1, out var u0, out var u1)) continue;
                // Source rows count from the top of the frame; destination rows from the bottom.
                list.AddSprite(state.World, x0 - width / 2f, y0 - height / 2f, x1 - x0, y1 - y0, _frame,
                    u0, _frame.Height - v1, u1 - u0, v1 - v0, color, Depth, options, (-width / 2f, -height / 2f, width, height));
            }
        }
    }

    private void Resolve()
    {
        if (_resolved) return;
        var atlas = SceneObject?.Scene?.Services.Find<TextureAtlas>();
        if (atlas is null)
        {
            _hasFrame = false;
            return;
        }
        _resolved = true;
        _hasFrame = _spriteName is not null && atlas.TryGetFrame(_spriteName, out _frame);
        if (!_hasFrame && _spriteName is not null)
        {
            Scene.Log.Once("sprite." + _spriteName, LogLevel.Warning, $"The atlas has no picture named '{_spriteName}' ('{Name}').");
        }
    }

    /// <summary>Breaks along one axis: one slice, or three when the frame has a border (corners kept at their size).</summary>
    private static int Slices(float size, int frameSize, int border, Span<float> dest, Span<float> source)
    {
        dest[0] = source[0] = 0f;
        if (border <= 0 || frameSize <= 2 * border)
        {
            dest[1] = size;
            source[1] = frameSize;
            return 1;
        }
        float edge = MathF.Min(border, size / 2f);
        dest[1] = edge;
        dest[2] = size - edge;
        dest[3] = size;
        source[1] = border;
        source[2] = frameSize - border;
        source[3] = frameSize;
        return 3;
    }

    /// <summary>Cuts a slice at the fill limit, taking the same share of its source; false when nothing of it shows.</summary>
    private static bool Clip(float d0, float d1, float s0, float s1, float limit,
        out float c0, out float c1, out float t0, out float t1)
    {
        c0 = d0;
        t0 = s0;
        c1 = d1;
        t1 = s1;
        if (d1 - d0 <= 0f || d0 >= limit) return false;
        if (d1 > limit)
        {
            t1 = s0 + (s1 - s0) * (limit - d0) / (d1 - d0);
            c1 = limit;
        }
        return true;
    }
}
