using System.Numerics;

namespace Huddle.Desktop.Rendering;

/// <summary>
/// Puts a quad's edges on whole pixels. The thickness is rounded once (never below one pixel) and the
/// start edge rounded, so every line of one width gets the same number of pixels wherever it lies. The
/// slices of a nine-sliced picture are snapped as one picture, so they meet without a gap.
/// </summary>
internal static class PixelSnap
{
    private const float Tolerance = 1e-3f;

    /// <summary>How near, in pixels, a slice's edge must be to its picture's to be that edge.</summary>
    private const float RimTolerance = 1e-2f;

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

    /// <summary>
    /// Where an edge of a slice lands, given its whole picture's span from <paramref name="wholeStart"/> to
    /// <paramref name="wholeEnd"/> and that span <paramref name="snapped"/>: on the picture's own snapped
    /// edge when it is one, else at its whole-pixel distance from the picture's snapped start. Slices that
    /// share an edge share its pixel.
    /// </summary>
    public static float Edge(float edge, float wholeStart, float wholeEnd, (float Start, float End) snapped)
    {
        if (MathF.Abs(edge - wholeStart) < RimTolerance) return snapped.Start;
        if (MathF.Abs(edge - wholeEnd) < RimTolerance) return snapped.End;
        float at = snapped.Start + MathF.Round(edge - wholeStart, MidpointRounding.AwayFromZero);
        return Math.Clamp(at, MathF.Min(snapped.Start, snapped.End), MathF.Max(snapped.Start, snapped.End));
    }

    /// <summary>True when a slice's edge is an outer edge of its picture, where the atlas gutter lies beyond.</summary>
    public static bool IsRim(float edge, float wholeStart, float wholeEnd) =>
        MathF.Abs(edge - wholeStart) < RimTolerance || MathF.Abs(edge - wholeEnd) < RimTolerance;
}
