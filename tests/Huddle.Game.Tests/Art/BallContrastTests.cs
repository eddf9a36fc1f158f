using Huddle.Engine.Rendering;
using Huddle.Game.Art;

/// <summary>
/// The six balls must stay apart for players who do not see all hues: in greyscale, and under simulated
/// dichromacy (Machado, Oliveira and Fernandes 2009, full severity, applied in linear RGB) with marks on.
/// </summary>
public sealed class BallContrastTests
{
    private static readonly TextureAtlas Atlas = GameArt.Shared;

    public static readonly TheoryData<string, float[]> Simulations = new()
    {
        { "protanopia", [0.152286f, 1.052583f, -0.204868f, 0.114503f, 0.786281f, 0.099216f, -0.003882f, -0.048116f, 1.051998f] },
        { "deuteranopia", [0.367322f, 0.860646f, -0.227968f, 0.280085f, 0.672501f, 0.047413f, -0.011820f, 0.042940f, 0.968881f] },
        { "tritanopia", [1.255528f, -0.076749f, -0.178779f, -0.078411f, 0.930809f, 0.147602f, 0.004733f, 0.691367f, 0.303900f] },
    };

    /// <summary>Greyscale: the sRGB grey of the mean luminance of the ball's body, 0 to 255.</summary>
    [Fact]
    public void Every_pair_of_balls_differs_clearly_in_greyscale()
    {
        var grey = SpriteNames.Balls.ToDictionary(n => n, GreyLevel);
        foreach (var (a, b) in Pairs(SpriteNames.Balls))
        {
            float gap = MathF.Abs(grey[a] - grey[b]);
            Assert.True(gap >= MinGreyGap, $"{a} and {b} are only {gap:F1} grey levels apart");
        }
    }

    /// <summary>
    /// With marks on, two balls stay apart when the ring of body colour round their marks differs clearly
    /// and their symbols cover clearly different parts of the ball.
    /// </summary>
    [Theory]
    [MemberData(nameof(Simulations))]
    public void Every_pair_of_marked_balls_stays_apart_under_simulated_colour_blindness(string name, float[] matrix)
    {
        var marked = SpriteNames.MarkedBalls.Select(Pixels).ToList();
        var seen = marked.Select(p => Simulate(p, matrix)).ToList();
        var marks = marked.Select((p, i) => MarkArea(Pixels(SpriteNames.Balls[i]), p)).ToList();
        for (int i = 0; i < seen.Count; i++)
        {
            for (int j = i + 1; j < seen.Count; j++)
            {
                string pair = $"{SpriteNames.MarkedBalls[i]} and {SpriteNames.MarkedBalls[j]}";
                float body = DeltaE(Lab(MeanOf(seen[i], BodyRing)), Lab(MeanOf(seen[j], BodyRing)));
                Assert.True(body >= MinBodyDistance, $"under {name}, {pair} have nearly the same colour (dE {body:F1})");
                float overlap = Overlap(marks[i], marks[j]);
                Assert.True(overlap <= MaxMarkOverlap, $"{pair} have nearly the same mark ({overlap:P0} of their area shared)");
            }
        }
    }

    private const float MinGreyGap = 25f;
    private const float MinBodyDistance = 10f;
    private const float MaxMarkOverlap = 0.75f;

    // Where the ball sits in its picture (centre and radius, in pixels); marks stay inside 0.6 of the radius.
    private const float BallX = 64f, BallY = 60f, BallRadius = 52f;

    /// <summary>The ring of the body between the mark and the rim.</summary>
    private static bool BodyRing(int x, int y)
    {
        float r = MathF.Sqrt((x + 0.5f - BallX) * (x + 0.5f - BallX) + (y + 0.5f - BallY) * (y + 0.5f - BallY)) / BallRadius;
        return r is >= 0.65f and <= 0.92f;
    }

    private static IEnumerable<(string, string)> Pairs(IReadOnlyList<string> names)
    {
        for (int i = 0; i < names.Count; i++)
            for (int j = i + 1; j < names.Count; j++) yield return (names[i], names[j]);
    }

    private readonly record struct Pixel(float R, float G, float B, bool Opaque);

    /// <summary>A picture in linear RGB, row by row; only fully opaque pixels count as the ball.</summary>
    private static Pixel[,] Pixels(string name)
    {
        Assert.True(Atlas.TryGetFrame(name, out var frame), $"no picture '{name}'");
        var pixels = new Pixel[frame.Width, frame.Height];
        for (int y = 0; y < frame.Height; y++)
        {
            for (int x = 0; x < frame.Width; x++)
            {
                var p = Atlas.Image.GetPixel(frame.X + x, frame.Y + y);
                pixels[x, y] = new Pixel(Linear(p.R), Linear(p.G), Linear(p.B), p.A == 255);
            }
        }
        return pixels;
    }

    private static IEnumerable<Pixel> Opaque(Pixel[,] pixels) => pixels.Cast<Pixel>().Where(p => p.Opaque);

    private static float Linear(byte c)
    {
        float v = c / 255f;
        return v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
    }

    private static float Srgb(float c)
    {
        c = Math.Clamp(c, 0f, 1f);
        return c <= 0.0031308f ? c * 12.92f : 1.055f * MathF.Pow(c, 1f / 2.4f) - 0.055f;
    }

    private static float Luminance(Pixel p) => 0.2126f * p.R + 0.7152f * p.G + 0.0722f * p.B;

    /// <summary>The sRGB grey of the ball's mean luminance, 0 to 255.</summary>
    private static float GreyLevel(string name) => Srgb(Opaque(Pixels(name)).Average(Luminance)) * 255f;

    /// <summary>The picture as a dichromat would see it (linear RGB, clamped to what the display shows).</summary>
    private static Pixel[,] Simulate(Pixel[,] pixels, float[] m)
    {
        var seen = new Pixel[pixels.GetLength(0), pixels.GetLength(1)];
        for (int x = 0; x < seen.GetLength(0); x++)
        {
            for (int y = 0; y < seen.GetLength(1); y++)
            {
                var p = pixels[x, y];
                seen[x, y] = new Pixel(
                    Math.Clamp(m[0] * p.R + m[1] * p.G + m[2] * p.B, 0f, 1f),
                    Math.Clamp(m[3] * p.R + m[4] * p.G + m[5] * p.B, 0f, 1f),
                    Math.Clamp(m[6] * p.R + m[7] * p.G + m[8] * p.B, 0f, 1f),
                    p.Opaque);
            }
        }
        return seen;
    }

    private static Pixel MeanOf(Pixel[,] pixels, Func<int, int, bool> where)
    {
        float r = 0, g = 0, b = 0;
        int n = 0;
        for (int x = 0; x < pixels.GetLength(0); x++)
        {
            for (int y = 0; y < pixels.GetLength(1); y++)
            {
                if (!pixels[x, y].Opaque || !where(x, y)) continue;
                r += pixels[x, y].R;
                g += pixels[x, y].G;
                b += pixels[x, y].B;
                n++;
            }
        }
        Assert.True(n > 0);
        return new Pixel(r / n, g / n, b / n, true);
    }

    /// <summary>Where the mark shows: the pixels that differ visibly between the plain and the marked ball.</summary>
    private static bool[,] MarkArea(Pixel[,] plain, Pixel[,] marked)
    {
        var area = new bool[plain.GetLength(0), plain.GetLength(1)];
        for (int x = 0; x < area.GetLength(0); x++)
        {
            for (int y = 0; y < area.GetLength(1); y++) area[x, y] = DeltaE(Lab(plain[x, y]), Lab(marked[x, y])) > 15f;
        }
        return area;
    }

    /// <summary>Intersection over union of two areas.</summary>
    private static float Overlap(bool[,] a, bool[,] b)
    {
        int both = 0, either = 0;
        for (int x = 0; x < a.GetLength(0); x++)
        {
            for (int y = 0; y < a.GetLength(1); y++)
            {
                if (a[x, y] && b[x, y]) both++;
                if (a[x, y] || b[x, y]) either++;
            }
        }
        return either == 0 ? 1f : both / (float)either;
    }

    /// <summary>CIELAB (D65) of a linear sRGB colour.</summary>
    private static (float L, float A, float B) Lab(Pixel c)
    {
        float x = (0.4124f * c.R + 0.3576f * c.G + 0.1805f * c.B) / 0.95047f;
        float y = 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;
        float z = (0.0193f * c.R + 0.1192f * c.G + 0.9505f * c.B) / 1.08883f;
        static float F(float t) => t > 0.008856f ? MathF.Cbrt(t) : 7.787f * t + 16f / 116f;
        return (116f * F(y) - 16f, 500f * (F(x) - F(y)), 200f * (F(y) - F(z)));
    }

    private static float DeltaE((float L, float A, float B) p, (float L, float A, float B) q) =>
        MathF.Sqrt((p.L - q.L) * (p.L - q.L) + (p.A - q.A) * (p.A - q.A) + (p.B - q.B) * (p.B - q.B));
}
