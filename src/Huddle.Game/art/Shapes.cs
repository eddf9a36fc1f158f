using System.Numerics;
using System.Runtime.CompilerServices;

namespace Huddle.Game.Art;

/// <summary>
/// Signed distance functions in pixels (negative inside) and the operators that combine them. They run per
/// pixel while the atlas is painted at start-up, so they are compiled optimised from the first call.
/// </summary>
internal static class Shapes
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Length(float x, float y) => MathF.Sqrt(x * x + y * y);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Circle(float x, float y, float cx, float cy, float radius) => Length(x - cx, y - cy) - radius;

    /// <summary>An ellipse; the distance is approximate away from the edge, which soft edges do not mind.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Ellipse(float x, float y, float cx, float cy, float rx, float ry) =>
        (Length((x - cx) / rx, (y - cy) / ry) - 1f) * MathF.Min(rx, ry);

    /// <summary>A band of half-width <paramref name="halfWidth"/> centred on a circle.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Ring(float x, float y, float cx, float cy, float radius, float halfWidth) =>
        MathF.Abs(Length(x - cx, y - cy) - radius) - halfWidth;

    /// <summary>A rectangle of half-size (hw, hh) with rounded corners.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Box(float x, float y, float cx, float cy, float hw, float hh, float cornerRadius = 0f)
    {
        float dx = MathF.Abs(x - cx) - hw + cornerRadius;
        float dy = MathF.Abs(y - cy) - hh + cornerRadius;
        float outside = Length(MathF.Max(dx, 0f), MathF.Max(dy, 0f));
        float inside = MathF.Min(MathF.Max(dx, dy), 0f);
        return outside + inside - cornerRadius;
    }

    /// <summary>A segment from a to b thickened to a capsule of the given radius.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Segment(float x, float y, float ax, float ay, float bx, float by, float radius)
    {
        float px = x - ax, py = y - ay, ex = bx - ax, ey = by - ay;
        float t = Math.Clamp((px * ex + py * ey) / (ex * ex + ey * ey), 0f, 1f);
        return Length(px - ex * t, py - ey * t) - radius;
    }

    /// <summary>
    /// A stroke along a circle from <paramref name="start"/> sweeping <paramref name="sweep"/> radians
    /// (clockwise on screen, since y points down), with round caps.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Arc(float x, float y, float cx, float cy, float radius, float halfWidth, float start, float sweep)
    {
        float dx = x - cx, dy = y - cy;
        float along = MathF.Atan2(dy, dx) - start;
        along -= MathF.Floor(along / MathF.Tau) * MathF.Tau;
        if (along <= sweep) return MathF.Abs(Length(dx, dy) - radius) - halfWidth;
        float end = start + sweep;
        float toStart = Length(dx - radius * MathF.Cos(start), dy - radius * MathF.Sin(start));
        float toEnd = Length(dx - radius * MathF.Cos(end), dy - radius * MathF.Sin(end));
        return MathF.Min(toStart, toEnd) - halfWidth;
    }

    /// <summary>Exact distance to a closed polygon (any winding, may be concave).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Polygon(float x, float y, ReadOnlySpan<Vector2> points)
    {
        var p = new Vector2(x, y);
        float best = Vector2.DistanceSquared(p, points[0]);
        float sign = 1f;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i, i++)
        {
            Vector2 e = points[j] - points[i];
            Vector2 w = p - points[i];
            Vector2 b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            best = MathF.Min(best, b.LengthSquared());
            bool c1 = p.Y >= points[i].Y, c2 = p.Y < points[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) sign = -sign;
        }
        return sign * MathF.Sqrt(best);
    }

    /// <summary>The corners of a regular star, pointing up, for <see cref="Polygon"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Vector2[] StarPoints(float cx, float cy, int tips, float outer, float inner, float turn = 0f)
    {
        var points = new Vector2[tips * 2];
        for (int k = 0; k < points.Length; k++)
        {
            float angle = -MathF.PI / 2f + turn + k * MathF.PI / tips;
            float r = k % 2 == 0 ? outer : inner;
            points[k] = new Vector2(cx + r * MathF.Cos(angle), cy + r * MathF.Sin(angle));
        }
        return points;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Union(float a, float b) => MathF.Min(a, b);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Subtract(float from, float cut) => MathF.Max(from, -cut);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Intersect(float a, float b) => MathF.Max(a, b);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
