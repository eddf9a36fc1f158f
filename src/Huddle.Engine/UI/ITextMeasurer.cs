namespace Huddle.Engine.UI;

/// <summary>
/// Widths of text as the host's fonts draw it, for wrapping labels. The host registers one in the
/// scene's services; without it an estimate is used.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>Width in canvas units of one line of <paramref name="text"/> at <paramref name="fontSize"/>.</summary>
    float Measure(string text, float fontSize);
}

/// <summary>An average glyph width, for headless runs: good enough to wrap at about the right word.</summary>
public sealed class EstimatedTextMeasurer : ITextMeasurer
{
    public const float AverageGlyphWidth = 0.55f;

    public static readonly EstimatedTextMeasurer Instance = new();

    public float Measure(string text, float fontSize) => text.Length * fontSize * AverageGlyphWidth;
}
