using System.Numerics;
using Huddle.Engine.Rendering;

namespace Huddle.Engine.UI;

public enum VerticalAnchor : byte
{
    /// <summary>The text's middle sits on the object's position.</summary>
    Middle,

    /// <summary>The first line's baseline sits on the object's position.</summary>
    Baseline,
}

/// <summary>
/// Text on the canvas. The object's position is the anchor: the left end, middle or right end of the
/// text by <see cref="Align"/>. With a <see cref="MaxWidth"/> the text wraps between words; lines are
/// worked out when the text or its size changes, not every frame.
/// </summary>
public sealed class Label : Widget
{
    // Where the middle of a line of capitals lies above its baseline, in font sizes.
    private const float MiddleAboveBaseline = 0.35f;

    private string _text = string.Empty;
    private float _fontSize = 40f;
    private float _maxWidth;
    private bool _balanced;
    private string[]? _lines;
    // The lines of unwrapped text: one array for every text the label shows, so a changing number makes no array.
    private string[]? _singleLine;
    private ITextMeasurer? _linesMeasuredWith;

    public string Text
    {
        get => _text;
        set
        {
            if (_text == value) return;
            _text = value ?? string.Empty;
            _lines = null;
        }
    }

    /// <summary>In canvas units.</summary>
    public float FontSize
    {
        get => _fontSize;
        set
        {
            if (_fontSize == value) return;
            _fontSize = value;
            _lines = null;
        }
    }

    public TextAlign Align { get; set; } = TextAlign.Center;

    public VerticalAnchor VerticalAnchor { get; set; }

    /// <summary>Wrapping width in canvas units; 0 keeps each line whole.</summary>
    public float MaxWidth
    {
        get => _maxWidth;
        set
        {
            if (_maxWidth == value) return;
            _maxWidth = value;
            _lines = null;
        }
    }

    /// <summary>Wrapped lines of even length rather than as full as they go (for a heading of a few words).</summary>
    public bool Balanced
    {
        get => _balanced;
        set
        {
            if (_balanced == value) return;
            _balanced = value;
            _lines = null;
        }
    }

    /// <summary>Distance between baselines, in font sizes.</summary>
    public float LineSpacing { get; set; } = 1.2f;

    /// <summary>The lines as drawn.</summary>
    public IReadOnlyList<string> Lines => CurrentLines();

    public override void Render(DrawList list, in RenderState state)
    {
        if (_text.Length == 0) return;
        var lines = CurrentLines();
        var world = state.World;
        var scale = new Vector2(new Vector2(world.M11, world.M12).Length(), new Vector2(world.M21, world.M22).Length());
        float rotation = MathF.Atan2(world.M12, world.M11);
        float lineHeight = _fontSize * LineSpacing;
        float firstBaseline = VerticalAnchor == VerticalAnchor.Middle
            ? (lines.Length - 1) * lineHeight / 2f - _fontSize * MiddleAboveBaseline
            : 0f;
        var color = Tint(state);
        for (int i = 0; i < lines.Length; i++)
        {
            if (lines[i].Length == 0) continue;
            list.Add(new DrawItem
            {
                Kind = DrawKind.Text,
                Depth = Depth,
                Options = BeyondCanvas ? DrawOptions.BeyondCanvas : DrawOptions.None,
                Color = color,
                Text = lines[i],
                Origin = Vector2.Transform(new Vector2(0f, firstBaseline - i * lineHeight), world),
                FontSize = _fontSize,
                Rotation = rotation,
                Scale = scale,
                Align = Align,
            });
        }
    }

    private string[] CurrentLines()
    {
        ITextMeasurer? measurer = null;
        if (_maxWidth > 0f) measurer = SceneObject?.Scene?.Services.Find<ITextMeasurer>() ?? EstimatedTextMeasurer.Instance;
        if (_lines is not null && measurer == _linesMeasuredWith) return _lines;
        _linesMeasuredWith = measurer;
        if (_maxWidth <= 0f && _text.IndexOf('\n') < 0)
        {
            _singleLine ??= new string[1];
            _singleLine[0] = _text;
            _lines = _singleLine;
            return _lines;
        }
        _lines = _balanced
            ? TextWrap.Balanced(_text, _fontSize, _maxWidth, measurer ?? EstimatedTextMeasurer.Instance)
            : TextWrap.Lines(_text, _fontSize, _maxWidth, measurer ?? EstimatedTextMeasurer.Instance);
        return _lines;
    }
}
