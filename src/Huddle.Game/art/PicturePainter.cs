/*
 * Composes illustrations by painting backgrounds first and then balls through BallPainter, so
 * later layers cover earlier ones. The methods that return an image create their own canvas, take
 * the image from it and dispose of it; PaintEmblem instead draws on a canvas its caller owns,
 * which lets the emblem be placed and scaled inside another picture. Coordinates are in base units
 * whatever the detail.
 */
using Huddle.Engine.Rendering;

namespace Huddle.Game.Art;

/// <summary>Pictures made of balls: the logo emblem and the three help illustrations.</summary>
internal static class PicturePainter
{
    /// <summary>Six balls, one of each colour, stacked in a snug pyramid and drawn back to front.</summary>
    public static PixelImage LogoEmblem(float detail = 1f)
    {
        using var canvas = new Canvas(256, 256, detail);
        PaintEmblem(canvas, 128f, 1f);
        return canvas.ToImage();
    }

    /// <summary>The emblem's balls, painted as on a 256-pixel square scaled by <paramref name="scale"/>.</summary>
    public static void PaintEmblem(Canvas canvas, float centreX, float scale, float offsetY = 0f)
    {
        // Centres 74 apart with radius 40 overlap by 6. A rise of 64 with a half-step of 37 puts
        // balls of adjoining rows about 74 apart too, so the pyramid is equally snug in all
        // directions.
        const float radius = 40f, step = 74f, rise = 64f, bottom = 184f;
        (float Column, int Row, Color Body)[] balls =
        [
            (0f, 2, Palette.BallRed),
            (-0.5f, 1, Palette.BallGreen), (0.5f, 1, Palette.BallPink),
            (-1f, 0, Palette.BallBlue), (0f, 0, Palette.BallYellow), (1f, 0, Palette.BallBrown),
        ];
        foreach (var (column, row, body) in balls)
        {
            // Only the emblem's own measures are scaled; centreX and offsetY are already in canvas
            // units. At scale 1 and centre 128 the top ball lands at (128, 56).
            BallPainter.Paint(canvas, centreX + column * step * scale, offsetY + (bottom - row * rise) * scale, radius * scale, body);
        }
    }

    public static PixelImage HelpStraight(float detail = 1f)
    {
        using var canvas = new Canvas(320, 80, detail);
        // A corner radius equal to the half-height of 36 turns the box into a pill.
        canvas.Fill((x, y) => Shapes.Box(x, y, 160, 40, 156, 36, 36), Tones.Gray(1f, 0.07f), 3f);
        for (int k = 0; k < 5; k++) BallPainter.Paint(canvas, 32 + 64 * k, 38, 27, Palette.BallGreen);
        return canvas.ToImage();
    }

    public static PixelImage HelpSquare(float detail = 1f)
    {
        using var canvas = new Canvas(160, 160, detail);
        canvas.Fill((x, y) => Shapes.Box(x, y, 80, 80, 76, 76, 36), Tones.Gray(1f, 0.07f), 3f);
        foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(40, 38), (120, 38), (40, 118), (120, 118)])
        {
            BallPainter.Paint(canvas, x, y, 30, Palette.BallPink);
        }
        return canvas.ToImage();
    }

    /// <summary>A ball, the dotted route it will take through free cells, and the ringed target cell.</summary>
    public static PixelImage HelpMove(float detail = 1f)
    {
        const int cell = 64;
        using var canvas = new Canvas(5 * cell, 3 * cell, detail);
        for (int col = 0; col < 5; col++)
        {
            for (int row = 0; row < 3; row++)
            {
                float cx = (col + 0.5f) * cell, cy = (row + 0.5f) * cell;
                canvas.Fill((x, y) => Shapes.Box(x, y, cx, cy, 29, 29, 10), Tones.Gray(1f, 0.06f), 1.5f);
            }
        }
        (int Col, int Row)[] route = [(0, 2), (1, 2), (2, 1), (3, 1), (4, 0)];
        // Dots evenly spaced along the route, clear of the ball and of the target ring.
        const float spacing = 17f, clearance = 32f;
        // The legs are 64, 90.5, 64 and 90.5, about 309 in all, so the dots run from 32 to 270 in
        // steps of 17: fifteen of them.
        float total = 0f;
        for (int k = 1; k < route.Length; k++) total += SegmentLength(k);
        for (float at = clearance; at <= total - clearance + 1f; at += spacing)
        {
            var (dx, dy) = PointAlong(at);
            canvas.Fill((x, y) => Shapes.Circle(x, y, dx, dy, 3.6f), Tones.Gray(1f, 0.75f));
        }
        var (tx, ty) = Centre(route[^1]);
        canvas.Fill((x, y) => Shapes.Circle(x, y, tx, ty, 26), Palette.Accent.WithAlpha(0.18f), 6f);
        canvas.Fill((x, y) => DashedRing(x, y, tx, ty), Palette.Accent);
        var (sx, sy) = Centre(route[0]);
        BallPainter.Paint(canvas, sx, sy - 2, 26, Palette.BallRed);
        return canvas.ToImage();

        static (float X, float Y) Centre((int Col, int Row) c) => ((c.Col + 0.5f) * cell, (c.Row + 0.5f) * cell);

        float SegmentLength(int k)
        {
            var (ax, ay) = Centre(route[k - 1]);
            var (bx, by) = Centre(route[k]);
            return Shapes.Length(bx - ax, by - ay);
        }

        (float X, float Y) PointAlong(float distance)
        {
            // Uses up whole legs until the rest falls within leg k, stopping at the last one. For
            // 83, the first leg takes 64 and leaves 19 of 90.5, so t is 0.21 and the point is
            // about (109, 147). Neighbouring route cells must differ, or the division below is by
            // zero.
            int k = 1;
            while (k < route.Length - 1 && distance > SegmentLength(k)) distance -= SegmentLength(k++);
            var (ax, ay) = Centre(route[k - 1]);
            var (bx, by) = Centre(route[k]);
            float t = distance / SegmentLength(k);
            return (ax + (bx - ax) * t, ay + (by - ay) * t);
        }
    }

    private static float DashedRing(float x, float y, float cx, float cy)
    {
        const int dashes = 10;
        float angle = MathF.Atan2(y - cy, x - cx);
        float phase = angle / MathF.Tau * dashes;
        // Phase counts dashes round the circle, and whole numbers are dash centres. Within 0.3 of
        // one the value is negative, so a dash fills 60% of its 36 degrees. The count must be
        // whole for the pattern to meet itself where Atan2 jumps from pi to -pi.
        float gap = MathF.Abs(phase - MathF.Round(phase)) - 0.3f;
        // Turns the phase difference into arc length at radius 22, to match the ring's distance in
        // pixels; keep both radii equal.
        return Shapes.Intersect(Shapes.Ring(x, y, cx, cy, 22, 2.5f), gap * MathF.Tau / dashes * 22f);
    }
}
