using Huddle.Engine.Rendering;
using Huddle.Engine.UI;
using Microsoft.Xna.Framework;

namespace Huddle.Desktop.Rendering;

/// <summary>
/// The part of the window where a new frame can differ from the one on screen: the pixel bounds of
/// every item that differs between the two draw lists, as it was and as it is, joined in one rectangle.
/// Items are matched in the order they were added; where the counts differ, the items between the
/// common start and the common end of the lists count as changed. Bounds are generous (a margin for
/// pixel snapping and filtering, text boxed by its measured width), never too small.
/// </summary>
internal sealed class FrameDamage
{
    // Pixel snapping moves an edge by less than a pixel, and filtering reads one texel beyond it.
    private const int Margin = 2;

    // A line of text stays within this many font sizes of its baseline, above and below.
    private const float LineReach = 1.5f;

    private readonly ITextMeasurer _text;

    public FrameDamage(ITextMeasurer text) => _text = text;

    /// <summary>
    /// The rectangle of <paramref name="width"/> by <paramref name="height"/> pixels that must be drawn
    /// again to turn <paramref name="before"/> into <paramref name="now"/>, both drawn with
    /// <paramref name="map"/>; empty when they look alike.
    /// </summary>
    public Rectangle Between(DrawList now, DrawList before, in ScreenMapping map, int width, int height)
    {
        var region = Rectangle.Empty;
        int n = now.Count, m = before.Count;
        if (n == m)
        {
            for (int i = 0; i < n; i++)
            {
                if (DrawList.Alike(in now[i], in before[i])) continue;
                region = Join(region, Bounds(in now[i], in map));
                region = Join(region, Bounds(in before[i], in map));
            }
        }
        else
        {
            int shorter = Math.Min(n, m), start = 0, end = 0;
            while (start < shorter && DrawList.Alike(in now[start], in before[start])) start++;
            while (end < shorter - start && DrawList.Alike(in now[n - 1 - end], in before[m - 1 - end])) end++;
            for (int i = start; i < n - end; i++) region = Join(region, Bounds(in now[i], in map));
            for (int i = start; i < m - end; i++) region = Join(region, Bounds(in before[i], in map));
        }
        return region.IsEmpty ? region : Rectangle.Intersect(region, new Rectangle(0, 0, width, height));
    }

    private Rectangle Bounds(in DrawItem item, in ScreenMapping map)
    {
        float minX, maxX, minY, maxY;
        if (item.Kind == DrawKind.Text)
        {
            var anchor = map.ToPixels(item.Origin);
            float scaleX = MathF.Abs(item.Scale.X), scaleY = MathF.Abs(item.Scale.Y);
            float size = item.FontSize * MathF.Max(scaleX, scaleY) * map.Scale;
            float across = (item.Text is { } text ? _text.Measure(text, item.FontSize) : 0f) * scaleX * map.Scale + size;
            float down = (Lines(item.Text) + 1) * LineReach * size;
            if (item.Rotation != 0f) across = down = MathF.Sqrt(across * across + down * down);
            (minX, maxX, minY, maxY) = (anchor.X - across, anchor.X + across, anchor.Y - down, anchor.Y + down);
        }
        else
        {
            var a = map.ToPixels(item.TopLeft);
            var b = map.ToPixels(item.TopRight);
            var c = map.ToPixels(item.BottomLeft);
            var d = map.ToPixels(item.BottomRight);
            minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
            maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
            minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
            maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        }
        if (!(minX <= maxX && minY <= maxY)) return Rectangle.Empty;
        // Far outside the window, an item changes no pixel; clamping also keeps the sums in range.
        const float Far = 1 << 20;
        int x0 = (int)MathF.Floor(Math.Clamp(minX, -Far, Far)) - Margin, y0 = (int)MathF.Floor(Math.Clamp(minY, -Far, Far)) - Margin;
        int x1 = (int)MathF.Ceiling(Math.Clamp(maxX, -Far, Far)) + Margin, y1 = (int)MathF.Ceiling(Math.Clamp(maxY, -Far, Far)) + Margin;
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }

    private static int Lines(string? text)
    {
        if (text is null) return 1;
        int lines = 1;
        foreach (char c in text)
        {
            if (c == '\n') lines++;
        }
        return lines;
    }

    private static Rectangle Join(Rectangle a, Rectangle b) => a.IsEmpty ? b : b.IsEmpty ? a : Rectangle.Union(a, b);
}
