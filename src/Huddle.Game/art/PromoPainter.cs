/*
 * Paints fixed 256-unit covers in layers: Backdrop creates a canvas with a vertical gradient, the
 * picture's method adds its shapes from back to front, and Finish rounds the corners and extracts
 * the image. The picture's method owns the canvas that Backdrop returns and disposes of it. No
 * detail factor is taken, so the covers come out at one size for any window scale.
 */
using Huddle.Engine.Rendering;

namespace Huddle.Game.Art;

/// <summary>Cover pictures of our other games for the cross-promotion panel: three bold abstract designs.</summary>
internal static class PromoPainter
{
    private const int Size = 256;
    private const float Corner = 34f;

    /// <summary>A striped sun sinking behind layered hills in a dusk sky.</summary>
    public static PixelImage Dusk()
    {
        using var canvas = Backdrop(Color.FromHex(0x2A0F4F), Color.FromHex(0xFF7A7A));
        canvas.Fill((x, y) => Shapes.Circle(x, y, 128, 120, 92), Color.FromHex(0xFFB36B, 0.35f), 40f);
        // The bands are cut from the sun's distance, so the sky and glow painted before show
        // through. The colour ramp runs from 50 to 190, the sun's top and bottom (120 plus or
        // minus 70).
        canvas.Fill((x, y) => Shapes.Subtract(Shapes.Circle(x, y, 128, 120, 70), SunBands(y)),
            (_, y) => Tones.Mix(Color.FromHex(0xFFE66B), Color.FromHex(0xFF5F8F), Shapes.SmoothStep(50, 190, y)));
        // Far to near: each range sits lower and covers the foot of the one before, so the order
        // of these calls matters.
        Hills(canvas, 170, 22, 0.035f, 0.6f, Color.FromHex(0x7A2A7A));
        Hills(canvas, 196, 16, 0.05f, 2.1f, Color.FromHex(0x4A1A63));
        Hills(canvas, 222, 10, 0.07f, 4.0f, Color.FromHex(0x260C40));
        return Finish(canvas);
    }

    /// <summary>Glowing bubbles rising through deep water under shafts of light.</summary>
    public static PixelImage Bubbles()
    {
        using var canvas = Backdrop(Color.FromHex(0x0D4A73), Color.FromHex(0x041526));
        // A shaft follows a line where x * slant + y is constant, so -0.5 makes it descend to the
        // right. Shafts repeat about 140 units apart vertically.
        LightShafts(canvas, -0.5f, 0.06f);
        (float X, float Y, float R)[] bubbles =
        [
            (84, 74, 36), (170, 124, 26), (108, 172, 19), (192, 204, 15), (58, 204, 12), (142, 224, 9),
            (200, 58, 14), (128, 34, 8), (36, 128, 10), (222, 156, 8), (150, 80, 6), (92, 126, 7),
            (32, 58, 6), (178, 172, 6), (72, 236, 5), (232, 100, 5),
        ];
        for (int k = 0; k < bubbles.Length; k++)
        {
            var (bx, by, r) = bubbles[k];
            // The tint depends on the position in the list, so inserting a bubble recolours those
            // after it.
            var tint = Tones.Mix(Color.FromHex(0x4FF0D8), Color.FromHex(0x8A7CFF), Hash01(k));
            canvas.Fill((x, y) => Shapes.Circle(x, y, bx, by, r * 1.3f), tint.WithAlpha(0.12f), r * 0.6f);
            canvas.Fill((x, y) => Shapes.Circle(x, y, bx, by, r), tint.WithAlpha(0.2f), 2f);
            canvas.Fill((x, y) => Shapes.Ring(x, y, bx, by, r - 1.5f, 1.2f), tint.WithAlpha(0.85f), 1.5f);
            canvas.Fill((x, y) => Shapes.Circle(x, y, bx - r * 0.38f, by - r * 0.4f, r * 0.18f), Tones.Gray(1f, 0.85f), 2f);
        }
        return Finish(canvas);
    }

    /// <summary>Tumbling rounded blocks in lime and gold under slanted light.</summary>
    public static PixelImage Blocks()
    {
        using var canvas = Backdrop(Color.FromHex(0x0F3D2E), Color.FromHex(0x06201A));
        LightShafts(canvas, 0.7f, 0.07f);
        (float X, float Y, float Half, float Turn, uint Rgb)[] blocks =
        [
            (70, 190, 42, 0.2f, 0x2FBF71), (150, 196, 40, -0.15f, 0xB6E34A), (205, 140, 30, 0.5f, 0xFFD23F),
            (112, 118, 34, 0.7f, 0x54E0A0), (60, 92, 22, -0.4f, 0xFFD23F), (170, 66, 26, 0.3f, 0x2FBF71),
            (96, 40, 14, 0.9f, 0xB6E34A),
        ];
        foreach (var (bx, by, half, turn, rgb) in blocks)
        {
            // The shadow goes down just before its own block, so it also darkens the blocks
            // already painted beneath.
            canvas.Fill(TurnedBox(bx, by, half, turn, drop: 6f), Tones.Gray(0f, 0.4f), 10f);
            var face = Color.FromHex(rgb);
            canvas.Fill(TurnedBox(bx, by, half, turn),
                (x, y) => Tones.Mix(Tones.Mix(face, Color.White, 0.35f), face, Shapes.SmoothStep(by - half, by + half, y)));
        }
        return Finish(canvas);
    }

    /// <summary>Distance to the gaps cut through the lower half of the sun, wider towards the horizon.</summary>
    private static float SunBands(float y)
    {
        float d = float.MaxValue;
        // Band k is centred at 128 + 10k + 0.6k² with half-height 1 + 0.7k: k = 0 covers 127 to
        // 129, k = 4 covers 173.8 to 181.4. The smallest distance wins, which joins the bands.
        for (int k = 0; k < 6; k++) d = MathF.Min(d, MathF.Abs(y - (128f + k * 10f + k * k * 0.6f)) - (1f + k * 0.7f));
        return d;
    }

    /// <summary>Soft parallel bands of light; <paramref name="slant"/> tilts them.</summary>
    private static void LightShafts(Canvas canvas, float slant, float strength) =>
        canvas.Paint((x, y) => Tones.Gray(1f, Shapes.SmoothStep(0.55f, 1f, MathF.Sin((x * slant + y) * 0.045f)) * strength));

    private static Canvas Backdrop(Color top, Color bottom)
    {
        var canvas = new Canvas(Size, Size);
        canvas.Paint((_, y) => Tones.Mix(top, bottom, y / Size));
        return canvas;
    }

    private static PixelImage Finish(Canvas canvas)
    {
        // Runs once the layers are painted, so it trims them together; the box keeps 1 unit clear
        // of the canvas edge.
        canvas.Clip((x, y) => Shapes.Box(x, y, Size / 2f, Size / 2f, Size / 2f - 1f, Size / 2f - 1f, Corner));
        return canvas.ToImage();
    }

    /// <summary>
    /// Negative below the ridge, since y grows downwards. The value is the vertical gap to the
    /// ridge, not the true distance, so it overstates the distance on slopes. The first range's
    /// ridge stays between 148 and 192.
    /// </summary>
    private static void Hills(Canvas canvas, float level, float height, float frequency, float phase, Color color) =>
        canvas.Fill((x, y) => level - height * MathF.Sin(x * frequency + phase) * MathF.Cos(x * frequency * 0.43f) - y, color);

    private static DistanceField TurnedBox(float cx, float cy, float half, float turn, float drop = 0f)
    {
        float cos = MathF.Cos(turn), sin = MathF.Sin(turn);
        return (x, y) =>
        {
            // The drop is applied before the rotation, so a shadow falls straight down however its
            // block is turned.
            float dx = x - cx, dy = y - drop - cy;
            return Shapes.Box(cos * dx + sin * dy, cos * dy - sin * dx, 0, 0, half, half, half * 0.28f);
        };
    }

    /// <summary>A fixed pseudo-random value in [0, 1) for layout, the same on every run.</summary>
    private static float Hash01(int n)
    {
        // Relies on unsigned multiplication wrapping round. Zero passes through all the steps
        // unchanged, so Hash01(0) is 0.
        uint h = (uint)n * 0x9E3779B1u;
        h ^= h >> 15;
        h *= 0x85EBCA77u;
        h ^= h >> 13;
        // Keeps 24 bits, which a float holds exactly; dividing by 2^24 therefore can't round up to
        // 1.
        return (h & 0xFFFFFF) / 16777216f;
    }
}
