using System.Runtime.CompilerServices;
using Huddle.Engine.Rendering;

namespace Huddle.Game.Art;

/// <summary>
/// Glossy balls: a lit sphere with a coloured glow along its lower rim, a soft window reflection, a sharp
/// specular point and a soft drop shadow. Shared by the board balls, the logo and the help pictures.
/// </summary>
internal static class BallPainter
{
    // Light from the upper left, in front of the picture (y points down).
    private const float Lx = -0.42f, Ly = -0.62f, Lz = 0.66f;

    // Strength of the rim light at the very edge, in linear light.
    private const float RimLight = 0.16f;

    public static PixelImage Sprite(Color body, BallMark? mark = null, float detail = 1f)
    {
        const int size = 128;
        const float cx = size / 2f, cy = 60f, radius = 52f;
        using var canvas = new Canvas(size, size, detail);
        Paint(canvas, cx, cy, radius, body);
        if (mark is BallMark symbol) BallMarks.Paint(canvas, cx, cy, radius, body, symbol);
        return canvas.ToImage();
    }

    public static void Paint(Canvas canvas, float cx, float cy, float radius, Color body)
    {
        PaintShadow(canvas, cx, cy, radius);
        PaintBody(canvas, cx, cy, radius, body);
    }

    public static void PaintShadow(Canvas canvas, float cx, float cy, float radius)
    {
        float sy = cy + radius * 0.16f;
        canvas.Fill((x, y) => Shapes.Ellipse(x, y, cx, sy, radius * 0.98f, radius * 0.92f),
            Tones.Gray(0f, 0.5f), radius * 0.3f);
    }

    public static void PaintBody(Canvas canvas, float cx, float cy, float radius, Color body)
    {
        float lr = Tones.ToLinear(body.R), lg = Tones.ToLinear(body.G), lb = Tones.ToLinear(body.B);
        canvas.Fill((x, y) => Shapes.Circle(x, y, cx, cy, radius),
            (x, y) => Shade((x - cx) / radius, (y - cy) / radius, lr, lg, lb));
    }

    /// <summary>The colour at (u, v) on a unit ball whose body colour is (lr, lg, lb) in linear light.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Color Shade(float u, float v, float lr, float lg, float lb)
    {
        float rr = MathF.Min(u * u + v * v, 1f);
        float nz = MathF.Sqrt(1f - rr);
        float diffuse = MathF.Max(0f, u * Lx + v * Ly + nz * Lz);
        float shade = 0.22f + 0.95f * diffuse * (0.7f + 0.3f * diffuse);

        // Light passing through the ball pools along the rim opposite the light.
        float edge = Shapes.SmoothStep(0.5f, 1f, MathF.Sqrt(rr));
        float glow = edge * MathF.Max(0f, 0.35f + 0.65f * (u * -Lx + v * -Ly)) * 0.55f;

        // Blinn specular with the half vector between light and viewer.
        float hx = Lx, hy = Ly, hz = Lz + 1f;
        float hl = MathF.Sqrt(hx * hx + hy * hy + hz * hz);
        float spec = Glint(MathF.Max(0f, (u * hx + v * hy + nz * hz) / hl)) * 0.95f;

        // A soft reflection of a window across the top of the ball.
        float wx = u / 0.62f, wy = (v + 0.47f) / 0.36f;
        float window = 1f - Shapes.SmoothStep(0.75f, 1f, MathF.Sqrt(wx * wx + wy * wy));
        window *= Shapes.SmoothStep(0.4f, -0.9f, wy) * 0.32f;

        // Shadowed parts lean to a deeper, more saturated tone (squared body colour) instead of going grey.
        float lit = MathF.Min(1f, diffuse * 1.2f);
        float light = shade + glow * 1.6f, white = spec + window;
        // A faint cool rim light all round the silhouette keeps even the darkest ball apart from the dark board.
        float rim = 1f - nz;
        rim = rim * rim * rim * RimLight;

        float r = (lr + (lr * lr - lr) * (1f - lit) * 0.6f) * light + white + rim * 0.8f;
        float g = (lg + (lg * lg - lg) * (1f - lit) * 0.6f) * light + white + rim * 0.88f;
        float b = (lb + (lb * lb - lb) * (1f - lit) * 0.6f) * light + white + rim;
        return new Color(Tones.ToSrgbFast(r), Tones.ToSrgbFast(g), Tones.ToSrgbFast(b));
    }

    /// <summary>x to the 70th by squaring: a tight specular lobe without a power call per pixel.</summary>
    private static float Glint(float x)
    {
        float x2 = x * x, x4 = x2 * x2, x8 = x4 * x4, x16 = x8 * x8, x32 = x16 * x16, x64 = x32 * x32;
        return x64 * x4 * x2;
    }
}
