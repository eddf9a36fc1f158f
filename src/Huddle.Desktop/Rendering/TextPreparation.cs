using Huddle.Engine.Rendering;
using Huddle.Engine.UI;
using Microsoft.Xna.Framework.Graphics;

namespace Huddle.Desktop.Rendering;

/// <summary>
/// Text the window will draw, made ready ahead (its glyphs rasterised into the face's glyph texture), so
/// that no frame stops to rasterise it: the first screen's text all at once before the first frame, the
/// rest (every other label of the scene, and the digits of numbers that change) a slice at a time
/// between frames.
/// </summary>
internal sealed class TextPreparation
{
    private const string Digits = "0123456789";

    private readonly List<(string Text, float FontSize)> _texts = new();
    private readonly HashSet<(string, float)> _seen = new();
    private int _next;
    private int _character;

    /// <summary>True once every glyph asked for is ready.</summary>
    public bool IsDone => _next >= _texts.Count;

    /// <summary>The text items of a frame, in the order it draws them.</summary>
    public static TextPreparation ForFrame(DrawList frame)
    {
        var preparation = new TextPreparation();
        foreach (int index in frame.SortedOrder())
        {
            ref readonly var item = ref frame[index];
            if (item.Kind == DrawKind.Text && item.Text is { Length: > 0 } text) preparation.Add(text, item.FontSize);
        }
        return preparation;
    }

    /// <summary>Every label of the scene, shown or not, with the digits at each of their sizes.</summary>
    public static TextPreparation ForLabels(IEnumerable<Label> labels)
    {
        var preparation = new TextPreparation();
        var sizes = new List<float>();
        foreach (var label in labels)
        {
            if (label.Text.Length > 0) preparation.Add(label.Text, label.FontSize);
            if (!sizes.Contains(label.FontSize)) sizes.Add(label.FontSize);
        }
        foreach (float size in sizes) preparation.Add(Digits, size);
        return preparation;
    }

    /// <summary>
    /// Prepares glyphs in order until the clock passes <paramref name="deadline"/> (in
    /// <see cref="System.Diagnostics.Stopwatch"/> ticks) or nothing is left; at least one each call.
    /// </summary>
    public void Advance(ITextFace face, GraphicsDevice device, in ScreenMapping map, long deadline)
    {
        while (_next < _texts.Count)
        {
            var (text, fontSize) = _texts[_next];
            char character = text[_character];
            if (++_character == text.Length)
            {
                _next++;
                _character = 0;
            }
            if (face.Prepare(device, character, fontSize, map) && System.Diagnostics.Stopwatch.GetTimestamp() >= deadline) return;
        }
    }

    private void Add(string text, float fontSize)
    {
        if (_seen.Add((text, fontSize))) _texts.Add((text, fontSize));
    }
}
