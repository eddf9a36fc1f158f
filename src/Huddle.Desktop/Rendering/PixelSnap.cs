using System.Numerics;

namespace Huddle.Desktop.Rendering;

/// <summary>
/// Puts a quad's edges on whole pixels. The thickness is rounded once (never below one pixel) and the
/// start edge rounded, so every line of one width gets the same number of pixels wherever it lies.
/// </summary>
internal static class PixelSnap
{
    private const float Tolerance = 1e-3f;

    /// <summary>Atlas texels left out at each edge of a snapped picture: clear of the gutter down to the third mipmap.</summary>
    public const float TexelInset = 2f;

    /// <summary>True when the quad's sides run along the pixel grid (no rotation).</summary>
    public static bool IsAxisAligned(Vector2 topLeft, Vector2 topRight, Vector2 bottomLeft) =>
        MathF.Abs(topLeft.Y - topRight.Y) < Tolerance && MathF.Abs(topLeft.X - bottomLeft.X) < Tolerance;

    /// <summary>The snapped start and end of a span from <paramref name="start"/> to <paramref name="end"/>, in pixels.</summary>
    public static (float Start, float End) Span(float start, float end)
    {
        float low = MathF.Min(start, end), size = MathF.Abs(end - start);
        if (size <= 0f) return (start, end);
        float snappedSize = MathF.Max(1f, MathF.Round(size, MidpointRounding.AwayFromZero));
        float snappedLow = MathF.Round(low + (size - snappedSize) / 2f, MidpointRounding.AwayFromZero);
        return start <= end ? (snappedLow, snappedLow + snappedSize) : (snappedLow + snappedSize, snappedLow);
    }
}
