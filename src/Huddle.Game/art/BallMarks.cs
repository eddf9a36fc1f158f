using System.Numerics;
using Huddle.Engine.Rendering;

namespace Huddle.Game.Art;

/// <summary>
/// The symbol each ball colour carries when ball marks are on, so that no colour is told by hue alone:
/// six shapes with different outlines (corners up, hollow, flat, pointed, sideways, crossed) that stay
/// apart at the size of a seed.
/// </summary>
public enum BallMark
{
    Triangle,
    Ring,
    Square,
    Star,
    Diamond,
    Plus,
}

/// <summary>Paints a ball's mark over its body: a bold symbol in an ink that stands off the ball's own lightness.</summary>
internal static class BallMarks
{
    /// <summary>Marks in board order: red, green, blue, yellow, brown, pink (as <see cref="Palette.Balls"/>).</summary>
    public static readonly IReadOnlyList<BallMark> InBoardOrder =
        [BallMark.Plus, BallMark.Triangle, BallMark.Diamond, BallMark.Ring, BallMark.Square, BallMark.Star];

    // Balls lighter than this (relative luminance of the body colour) take a dark ink, the others a light one.
    private const float DarkInkAbove = 0.3f;

    /// <summary>Draws <paramref name="mark"/> centred at (cx, cy) on a ball of <paramref name="radius"/>.</summary>
    public static void Paint(Canvas canvas, float cx, float cy, float radius, Color body, BallMark mark)
    {
        var shape = Shape(mark, cx, cy, radius * 0.5f);
        float luminance = 0.2126f * Tones.ToLinear(body.R) + 0.7152f * Tones.ToLinear(body.G) + 0.0722f * Tones.ToLinear(body.B);
        bool darkInk = luminance > DarkInkAbove;
        var ink = darkInk ? Tones.Mix(Palette.CanvasBackground, body, 0.15f).WithAlpha(0.88f) : Tones.Gray(1f, 0.94f);
        var edge = darkInk ? Tones.Gray(1f, 0.35f) : Tones.Gray(0f, 0.45f);
        // A thin halo of the opposite tone keeps the symbol's outline crisp over the ball's highlights and shadows.
        float halo = radius * 0.05f;
        canvas.Fill((x, y) => shape(x, y) - halo, edge, halo * 1.5f);
        canvas.Fill(shape, ink);
    }

    /// <summary>The symbol as a distance field, fitting a circle of <paramref name="size"/> around (cx, cy).</summary>
    private static DistanceField Shape(BallMark mark, float cx, float cy, float size)
    {
        float stroke = size * 0.2f;
        switch (mark)
        {
            case BallMark.Ring:
                return (x, y) => Shapes.Ring(x, y, cx, cy, size * 0.72f, stroke);
            case BallMark.Square:
                return (x, y) => Shapes.Box(x, y, cx, cy, size * 0.66f, size * 0.66f, size * 0.08f);
            case BallMark.Plus:
                return (x, y) => Shapes.Union(
                    Shapes.Box(x, y, cx, cy, size * 0.9f, stroke, stroke * 0.3f),
                    Shapes.Box(x, y, cx, cy, stroke, size * 0.9f, stroke * 0.3f));
            case BallMark.Diamond:
                {
                    Vector2[] corners = [new(cx, cy - size), new(cx + size * 0.72f, cy), new(cx, cy + size), new(cx - size * 0.72f, cy)];
                    return (x, y) => Shapes.Polygon(x, y, corners);
                }
            case BallMark.Star:
                {
                    var points = Shapes.StarPoints(cx, cy + size * 0.06f, 5, size, size * 0.48f);
                    return (x, y) => Shapes.Polygon(x, y, points);
                }
            default:
                {
                    // Pointing up (y grows downwards in the picture); its centre of area sits on the ball's centre.
                    float h = size * 0.9f;
                    Vector2[] corners = [new(cx, cy - h), new(cx + h * 0.95f, cy + h * 0.62f), new(cx - h * 0.95f, cy + h * 0.62f)];
                    return (x, y) => Shapes.Polygon(x, y, corners);
                }
        }
    }
}
