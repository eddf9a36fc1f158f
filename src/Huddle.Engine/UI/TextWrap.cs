namespace Huddle.Engine.UI;

/// <summary>Breaks text into lines at explicit line breaks and, given a width, between words.</summary>
internal static class TextWrap
{
    /// <summary>
    /// As <see cref="Lines"/>, but as narrow as the same number of lines allows, so the lines come out of
    /// even length and no word is left alone on the last one.
    /// </summary>
    public static string[] Balanced(string text, float fontSize, float maxWidth, ITextMeasurer measurer)
    {
        var widest = Lines(text, fontSize, maxWidth, measurer);
        if (maxWidth <= 0f || widest.Length < 2) return widest;
        float low = 0f, high = maxWidth;
        var best = widest;
        for (int i = 0; i < 12; i++)
        {
            float mid = (low + high) / 2f;
            var lines = Lines(text, fontSize, mid, measurer);
            if (lines.Length == widest.Length && Fits(lines, fontSize, mid, measurer))
            {
                best = lines;
                high = mid;
            }
            else
            {
                low = mid;
            }
        }
        return best;
    }

    // A single word wider than the width stays on its own line: such a narrowing does not count.
    private static bool Fits(string[] lines, float fontSize, float width, ITextMeasurer measurer)
    {
        for (int i = 0; i < lines.Length; i++) if (measurer.Measure(lines[i], fontSize) > width) return false;
        return true;
    }

    public static string[] Lines(string text, float fontSize, float maxWidth, ITextMeasurer measurer)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            if (maxWidth <= 0f || measurer.Measure(paragraph, fontSize) <= maxWidth)
            {
                lines.Add(paragraph);
                continue;
            }
            var line = string.Empty;
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && measurer.Measure(candidate, fontSize) > maxWidth)
                {
                    lines.Add(line);
                    line = word;
                }
                else
                {
                    line = candidate;
                }
            }
            lines.Add(line);
        }
        return lines.ToArray();
    }
}
