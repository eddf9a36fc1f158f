/*
 * Paints small white pictures whose alpha alone carries the shape, so a tint can colour them. Each
 * public method opens its own canvas, draws, and copies the result out with ToImage before the
 * buffer goes back to its pool. Outlined shapes go through Fill as distance fields, fading light
 * through Paint as a formula per pixel. Numbers are in base units, so a detail of 2 turns 128
 * units into 256 pixels with the same picture.
 */
using Huddle.Engine.Rendering;

namespace Huddle.Game.Art;

/// <summary>The white light effects around balls (tinted at run time): seed ring, selection halo, burst, glint.</summary>
internal static class EffectPainter
{
    public static PixelImage SeedRing(float detail = 1f)
    {
        using var canvas = new Canvas(128, 128, detail);
        canvas.Fill((x, y) => Shapes.Circle(x, y, 64, 64, 44), Tones.Gray(1f, 0.07f), 3f);
        // Blended over the disc's rim: where both cover fully, alpha is 0.55 + 0.07 * 0.45, about
        // 0.58.
        canvas.Fill((x, y) => Shapes.Ring(x, y, 64, 64, 44, 2.2f), Tones.Gray(1f, 0.55f), 2f);
        return canvas.ToImage();
    }

    /// <summary>One dot of a route's trail: a soft white disc.</summary>
    public static PixelImage RouteDot(float detail = 1f)
    {
        using var canvas = new Canvas(32, 32, detail);
        canvas.Fill((x, y) => Shapes.Circle(x, y, 16, 16, 11), Color.White, 3f);
        return canvas.ToImage();
    }

    /// <summary>A cell no route reaches: a ring with a bar across it.</summary>
    public static PixelImage RouteBlocked(float detail = 1f)
    {
        using var canvas = new Canvas(64, 64, detail);
        // The bar's ends lie 21.2 from the centre, so they meet the ring at radius 22.
        canvas.Fill((x, y) => Shapes.Union(Shapes.Ring(x, y, 32, 32, 22, 4f), Shapes.Segment(x, y, 17, 47, 47, 17, 4f)), Color.White);
        return canvas.ToImage();
    }

    public static PixelImage SelectionGlow(float detail = 1f)
    {
        using var canvas = new Canvas(128, 128, detail);
        canvas.Paint((x, y) =>
        {
            float r = Shapes.Length(x - 64, y - 64) / 64f;
            float ring = MathF.Exp(-Square((r - 0.78f) / 0.11f));
            float halo = MathF.Exp(-Square(r / 0.72f)) * 0.35f;
            // r is 1 at the middle of each side and 1.41 in the corners; reaching zero at 1 keeps
            // the square's outline from showing.
            float fade = 1f - Shapes.SmoothStep(0.92f, 1f, r);
            return Tones.Gray(1f, MathF.Min(1f, (ring * 0.85f + halo) * fade));
        });
        return canvas.ToImage();
    }

    public static PixelImage Burst(float detail = 1f)
    {
        using var canvas = new Canvas(128, 128, detail);
        canvas.Paint((x, y) =>
        {
            float dx = x - 64, dy = y - 64;
            float r = Shapes.Length(dx, dy) / 64f;
            float angle = MathF.Atan2(dy, dx);
            // Eight rays, long and short in turn, narrowing towards their tips.
            float spoke = MathF.Pow(MathF.Abs(MathF.Cos(angle * 4f)), 18f);
            // Reach is 0.96 along the axes, where cos(2 * angle) is 1 or -1, and 0.62 on the
            // diagonals, where it is 0.
            float reach = 0.62f + 0.34f * MathF.Pow(MathF.Abs(MathF.Cos(angle * 2f)), 24f);
            float rays = spoke * (1f - Shapes.SmoothStep(reach * 0.35f, reach, r));
            float core = MathF.Exp(-Square(r / 0.26f));
            float ring = MathF.Exp(-Square((r - 0.55f) / 0.05f)) * 0.35f;
            float fade = 1f - Shapes.SmoothStep(0.9f, 1f, r);
            return Tones.Gray(1f, MathF.Min(1f, (rays + core + ring) * fade));
        });
        return canvas.ToImage();
    }

    public static PixelImage Sparkle(float detail = 1f)
    {
        using var canvas = new Canvas(64, 64, detail);
        canvas.Paint((x, y) =>
        {
            float dx = MathF.Abs(x - 32) / 32f, dy = MathF.Abs(y - 32) / 32f;
            float core = MathF.Exp(-Square(Shapes.Length(dx, dy) / 0.12f));
            float glow = MathF.Exp(-Square(Shapes.Length(dx, dy) / 0.4f)) * 0.3f;
            float cross = MathF.Max(Ray(dx, dy), Ray(dy, dx));
            // The same rays turned by 45 degrees: (0.3, 0.3) becomes 0.42 along and 0 across.
            float diag = MathF.Max(Ray((dx + dy) * 0.7071f, MathF.Abs(dx - dy) * 0.7071f, 0.55f),
                Ray(MathF.Abs(dx - dy) * 0.7071f, (dx + dy) * 0.7071f, 0.55f)) * 0.45f;
            return Tones.Gray(1f, MathF.Min(1f, core + glow + cross + diag));
        });
        return canvas.ToImage();
    }

    /// <summary>A thin ray along the first axis that tapers to nothing at <paramref name="length"/>.</summary>
    private static float Ray(float along, float across, float length = 0.95f)
    {
        float t = 1f - along / length;
        // Past the tip t is negative, and its square would widen the ray again.
        if (t <= 0f) return 0f;
        // The 0.012 keeps the divisor above zero as t nears 0.
        float width = 0.012f + 0.07f * t * t;
        return t * MathF.Exp(-Square(across / width));
    }

    private static float Square(float v) => v * v;
}
