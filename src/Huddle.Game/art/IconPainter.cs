/*
 * Builds an icon as a formula: the public methods hand Render a function that gives, for a point
 * in the 96-unit square, the signed distance to the silhouette, and Render fills it in white.
 * Shapes are joined with Union (the smaller distance) and cut with Subtract. Taking a constant off
 * a distance grows the shape by that much and rounds its outer corners, hence the trailing "- 2f"
 * and "- 3f". Nothing mutable is shared, which GameArt relies on when it paints pictures in
 * parallel.
 */
using System.Numerics;
using Huddle.Engine.Rendering;

namespace Huddle.Game.Art;

/// <summary>
/// Button icons: white silhouettes on 96 x 96 built from distance fields, so every curve is smooth at any
/// tint. Strokes are 9 px wide with round ends (at detail 1; finer detail paints the same icon with more pixels).
/// </summary>
internal static class IconPainter
{
    private const int Size = 96;
    /// <summary>
    /// Half the line width, because Segment and Arc measure from the centre line outwards.
    /// </summary>
    private const float Stroke = 4.5f;

    /// <summary>
    /// The waves start at -0.85 and sweep 1.7 radians, so they end at +0.85 and lie evenly about
    /// the horizontal axis.
    /// </summary>
    public static PixelImage SoundOn(float detail = 1f) => Render(detail, (x, y) =>
        Shapes.Union(Speaker(x, y), Shapes.Union(
            Shapes.Arc(x, y, 44, 48, 14, Stroke, -0.85f, 1.7f),
            Shapes.Arc(x, y, 44, 48, 28, Stroke, -0.85f, 1.7f))));

    public static PixelImage SoundOff(float detail = 1f) => Render(detail, (x, y) =>
        Shapes.Union(Speaker(x, y), Cross(x, y, 70, 48, 11)));

    public static PixelImage MusicOn(float detail = 1f) => Render(detail, Notes);

    public static PixelImage MusicOff(float detail = 1f) => Render(detail, (x, y) =>
    {
        float slash = Shapes.Segment(x, y, 16, 14, 82, 80, Stroke);
        // Taking 5 off the slash widens the cut to 9.5 either side of its centre line, leaving a
        // 5-unit gap beside the 4.5 stroke. The slash is joined after the cut; joined before, it
        // would be cut away with the notes.
        return Shapes.Union(Shapes.Subtract(Notes(x, y), slash - 5f), slash);
    });

    /// <summary>An arrow that leaves to the left along the top and comes back round the right.</summary>
    public static PixelImage Undo(float detail = 1f) => Render(detail, (x, y) =>
    {
        // Starts at the top (54, 30) and sweeps half a turn through the right to the bottom (54,
        // 74), exactly where the top and tail segments begin. Moving the centre or radius means
        // moving those ends too.
        float hook = Shapes.Arc(x, y, 54, 52, 22, Stroke, -MathF.PI / 2f, MathF.PI);
        float tail = Shapes.Segment(x, y, 54, 74, 30, 74, Stroke);
        float top = Shapes.Segment(x, y, 54, 30, 36, 30, Stroke);
        return Shapes.Union(Shapes.Union(hook, tail), Shapes.Union(top, Head(x, y, 36, 30, -1, 0)));
    });

    /// <summary>A floppy disk: chamfered body, shutter window with its tab, and a label.</summary>
    public static PixelImage Save(float detail = 1f) => Render(detail, (x, y) =>
    {
        float body = Shapes.Polygon(x, y, [new(17, 15), new(67, 15), new(81, 29), new(81, 81), new(17, 81)]) - 3f;
        // The small box is taken out of the shutter before the shutter is taken out of the body,
        // so it stays white as an island inside the dark window.
        float shutter = Shapes.Subtract(Shapes.Box(x, y, 43, 28, 17, 9, 2), Shapes.Box(x, y, 52, 28, 4.5f, 6, 1));
        float label = Shapes.Box(x, y, 48, 62, 22, 13, 3);
        return Shapes.Subtract(Shapes.Subtract(body, shutter), label);
    });

    public static PixelImage Replay(float detail = 1f) => Render(detail, (x, y) =>
    {
        // Two arcs half a turn apart leave gaps of pi - 2.3 = 0.84 radians, about 23 units at
        // radius 27; the arrow heads need some 13 of them.
        const float r = 27f, sweep = 2.3f;
        float d = float.MaxValue;
        foreach (float start in (ReadOnlySpan<float>)[2.9f, 2.9f + MathF.PI])
        {
            float end = start + sweep;
            float cos = MathF.Cos(end), sin = MathF.Sin(end);
            d = Shapes.Union(d, Shapes.Arc(x, y, 48, 48, r, Stroke, start, sweep));
            // (-sin, cos) is the unit tangent in the direction of growing angle, so the head
            // continues the sweep.
            d = Shapes.Union(d, Head(x, y, 48 + r * cos, 48 + r * sin, -sin, cos));
        }
        return d;
    });

    public static PixelImage Menu(float detail = 1f) => Render(detail, (x, y) =>
        Shapes.Union(Shapes.Segment(x, y, 22, 28, 74, 28, 5f),
            Shapes.Union(Shapes.Segment(x, y, 22, 48, 74, 48, 5f), Shapes.Segment(x, y, 22, 68, 74, 68, 5f))));

    public static PixelImage Help(float detail = 1f) => Render(detail, (x, y) =>
    {
        // Three quarters of a turn from the left, over the top, ends at the lowest point (48, 49),
        // where the stem starts.
        float hook = Shapes.Arc(x, y, 48, 38, 11, 4.5f, MathF.PI, 1.5f * MathF.PI);
        float stem = Shapes.Segment(x, y, 48, 49, 48, 55, 4.5f);
        float dot = Shapes.Circle(x, y, 48, 68, 5f);
        return Shapes.Union(CircleFrame(x, y), Shapes.Union(hook, Shapes.Union(stem, dot)));
    });

    public static PixelImage Play(float detail = 1f) => Render(detail, (x, y) => Triangle(x, y, 33, 74));

    public static PixelImage Back(float detail = 1f) => Render(detail, (x, y) =>
        Shapes.Union(Shapes.Segment(x, y, 24, 48, 74, 48, 5f),
            Shapes.Union(Shapes.Segment(x, y, 24, 48, 44, 28, 5f), Shapes.Segment(x, y, 24, 48, 44, 68, 5f))));

    public static PixelImage Star(float detail = 1f)
    {
        // The corners don't depend on the pixel, so they are worked out once and captured. The
        // centre is at 52 because a five-pointed star reaches 40 up but only about 32 down, which
        // puts its middle near 48.
        var points = Shapes.StarPoints(48, 52, 5, 40, 17);
        return Render(detail, (x, y) => Shapes.Polygon(x, y, points) - 2f);
    }

    public static PixelImage Info(float detail = 1f) => Render(detail, (x, y) =>
        Shapes.Union(CircleFrame(x, y),
            Shapes.Union(Shapes.Circle(x, y, 48, 29, 5.5f), Shapes.Segment(x, y, 48, 44, 48, 69, 5f))));

    public static PixelImage Resume(float detail = 1f) => Render(detail, (x, y) =>
        Shapes.Union(Shapes.Segment(x, y, 25, 26, 25, 70, 5.5f), Triangle(x, y, 43, 76)));

    /// <summary>A cog: a ring with eight square teeth round a hole.</summary>
    public static PixelImage Settings(float detail = 1f) => Render(detail, (x, y) =>
    {
        float dx = x - 48, dy = y - 48;
        float d = Shapes.Ring(x, y, 48, 48, 21, 9f);
        for (int k = 0; k < 8; k++)
        {
            float angle = k * MathF.PI / 4f;
            float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
            // Turns the pixel back by the tooth's angle and tests it against one upright tooth.
            // The tooth spans radii 24 to 40 and the ring 12 to 30, so they overlap and leave no
            // seam.
            d = Shapes.Union(d, Shapes.Box(cos * dx + sin * dy, -sin * dx + cos * dy, 0, -32, 7f, 8f, 2f));
        }
        return d;
    });

    /// <summary>The power symbol: a broken circle with a bar through its gap.</summary>
    public static PixelImage Quit(float detail = 1f) => Render(detail, (x, y) =>
        Shapes.Union(Shapes.Arc(x, y, 48, 52, 27, Stroke, -MathF.PI / 2f + 0.7f, MathF.Tau - 1.4f),
            Shapes.Segment(x, y, 48, 16, 48, 46, Stroke)));

    /// <summary>
    /// Icon coordinates stay in base units at any detail; only the canvas is told about the finer
    /// painting.
    /// </summary>
    private static PixelImage Render(float detail, DistanceField icon)
    {
        using var canvas = new Canvas(Size, Size, detail);
        canvas.Fill(icon, Color.White);
        return canvas.ToImage();
    }

    private static float Speaker(float x, float y) =>
        Shapes.Polygon(x, y, [new(12, 38), new(25, 38), new(42, 22), new(42, 74), new(25, 58), new(12, 58)]) - 2f;

    private static float Cross(float x, float y, float cx, float cy, float arm) =>
        Shapes.Union(Shapes.Segment(x, y, cx - arm, cy - arm, cx + arm, cy + arm, Stroke),
            Shapes.Segment(x, y, cx + arm, cy - arm, cx - arm, cy + arm, Stroke));

    /// <summary>Two beamed eighth notes.</summary>
    private static float Notes(float x, float y)
    {
        float heads = Shapes.Union(NoteHead(x, y, 30, 70), NoteHead(x, y, 66, 62));
        float stems = Shapes.Union(Shapes.Segment(x, y, 39, 69, 39, 24, 3.5f), Shapes.Segment(x, y, 75, 61, 75, 16, 3.5f));
        // The ends at 35.5 and 78.5 are flush with the stems' outer sides (39 - 3.5 and 75 + 3.5),
        // and the beam is deep enough to hide their round tops.
        float beam = Shapes.Polygon(x, y, [new(35.5f, 17), new(78.5f, 9), new(78.5f, 22), new(35.5f, 30)]);
        return Shapes.Union(heads, Shapes.Union(stems, beam));
    }

    private static float NoteHead(float x, float y, float cx, float cy)
    {
        // Tilted up to the right like a printed note head.
        const float cos = 0.9063f, sin = -0.4226f;
        // Rotates the pixel into the head's own axes, so a plain upright ellipse can be measured
        // there.
        float dx = x - cx, dy = y - cy;
        return Shapes.Ellipse(cos * dx + sin * dy, -sin * dx + cos * dy, 0, 0, 12.5f, 9f);
    }

    private static float CircleFrame(float x, float y) => Shapes.Ring(x, y, 48, 48, 38, 4f);

    /// <summary>A rounded triangle pointing right, from <paramref name="left"/> to <paramref name="right"/>.</summary>
    private static float Triangle(float x, float y, float left, float right)
    {
        // 0.58 is close to 1 / sqrt(3), which makes the triangle nearly equilateral: 41 wide gives
        // a half-height of 23.8.
        float half = (right - left) * 0.58f;
        return Shapes.Polygon(x, y, [new(left, 48 - half), new(right, 48), new(left, 48 + half)]) - 3f;
    }

    /// <summary>An arrow head whose base sits at (ex, ey), pointing along the unit direction (dx, dy).</summary>
    private static float Head(float x, float y, float ex, float ey, float dx, float dy)
    {
        var e = new Vector2(ex, ey);
        var forward = new Vector2(dx, dy);
        var side = new Vector2(-dy, dx);
        // The back corners lie 3 behind the base point so the head overlaps its stroke. The
        // direction must have length 1, or the head changes size.
        return Shapes.Polygon(x, y, [e + forward * 12f, e - forward * 3f + side * 11f, e - forward * 3f - side * 11f]) - 1.5f;
    }
}
