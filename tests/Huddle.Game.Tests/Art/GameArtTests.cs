/*
 * Checks the painted atlas by reading its pixels: that the named pictures exist and are not empty,
 * that balls differ in lightness and hue, that soft pictures and icons have clean outlines, and
 * that repainting gives identical pixels. These tests share one atlas and go through Pixels, with
 * Measure reducing a ball to a luminance and a hue. The second class asks for atlases painted at
 * other scales and checks that they have enough pixels and still show the same picture.
 */
using Huddle.Engine.Rendering;
using Huddle.Game.Art;

public sealed class GameArtTests
{
    private static readonly TextureAtlas Atlas = GameArt.Shared;

    /// <summary>
    /// Reads row by row, offset by the frame's position because the pictures share one atlas image.
    /// With edgeOnly, only the outermost ring, one pixel wide, is returned.
    /// </summary>
    private static List<(byte R, byte G, byte B, byte A)> Pixels(string name, bool edgeOnly = false)
    {
        Assert.True(Atlas.TryGetFrame(name, out var frame), $"no picture '{name}'");
        var pixels = new List<(byte, byte, byte, byte)>();
        for (int y = 0; y < frame.Height; y++)
        {
            for (int x = 0; x < frame.Width; x++)
            {
                bool edge = x == 0 || y == 0 || x == frame.Width - 1 || y == frame.Height - 1;
                if (!edgeOnly || edge) pixels.Add(Atlas.Image.GetPixel(frame.X + x, frame.Y + y));
            }
        }
        return pixels;
    }

    /// <summary>
    /// Undoes the sRGB encoding, since luminance weights apply to linear light: byte 188 comes to
    /// about 0.5.
    /// </summary>
    private static float Linear(byte c)
    {
        float v = c / 255f;
        return v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
    }

    /// <summary>Mean relative luminance and the hue of the mean colour, over the opaque body of a ball.</summary>
    private static (float Luminance, float Hue) Measure(string ball)
    {
        var body = Pixels(ball).Where(p => p.A == 255).ToList();
        float luminance = body.Average(p => 0.2126f * Linear(p.R) + 0.7152f * Linear(p.G) + 0.0722f * Linear(p.B));
        float r = body.Average(p => p.R / 255f), g = body.Average(p => p.G / 255f), b = body.Average(p => p.B / 255f);
        float max = MathF.Max(r, MathF.Max(g, b)), span = max - MathF.Min(r, MathF.Min(g, b));
        // The largest channel picks the third of the colour circle, centred on 0, 120 or 240
        // degrees. Red 1, green 0, blue 0.25 gives -15, which the next line wraps to 345. The mean
        // must not be pure grey, as span is the divisor.
        float hue = max == r ? 60f * ((g - b) / span) : max == g ? 60f * ((b - r) / span + 2f) : 60f * ((r - g) / span + 4f);
        return (luminance, (hue + 360f) % 360f);
    }

    /// <summary>
    /// Takes the shorter way round the circle: 350 and 10 are 20 apart, not 340.
    /// </summary>
    private static float HueDistance(float a, float b) => MathF.Min(MathF.Abs(a - b), 360f - MathF.Abs(a - b));

    [Fact]
    public void The_atlas_holds_exactly_the_named_pictures_and_each_shows_something()
    {
        // Both lists are sorted because only the content matters; a missing, extra or repeated
        // name fails.
        Assert.Equal(SpriteNames.All.Order(StringComparer.Ordinal), Atlas.Names.Order(StringComparer.Ordinal));
        foreach (var name in SpriteNames.All) Assert.True(Pixels(name).Max(p => p.A) > 100, $"'{name}' is empty");
    }

    [Theory]
    [InlineData(SpriteNames.Cell)]
    [InlineData(SpriteNames.Panel)]
    [InlineData(SpriteNames.Button)]
    public void Stretchable_pictures_have_a_nine_slice_border_that_leaves_a_middle(string name)
    {
        Atlas.TryGetFrame(name, out var frame);
        // Two borders must leave at least two pixels between them: a side of 30 allows at most 14.
        Assert.InRange(frame.Border, 1, Math.Min(frame.Width, frame.Height) / 2 - 1);
    }

    [Fact]
    public void Balls_differ_clearly_in_lightness_as_well_as_hue()
    {
        var measured = SpriteNames.Balls.ToDictionary(n => n, Measure);

        var byLightness = measured.OrderBy(m => m.Value.Luminance).ToList();
        // In sorted order it is enough to compare neighbours, since the gap between balls further
        // apart is at least as large.
        for (int k = 1; k < byLightness.Count; k++)
        {
            float gap = byLightness[k].Value.Luminance - byLightness[k - 1].Value.Luminance;
            Assert.True(gap >= 0.05f, $"{byLightness[k - 1].Key} and {byLightness[k].Key} differ in luminance by only {gap:F3}");
        }
        Assert.Equal(SpriteNames.BallBlue, byLightness[0].Key);
        Assert.Equal(SpriteNames.BallYellow, byLightness[^1].Key);

        foreach (var a in SpriteNames.Balls)
        {
            // The ordinal comparison visits each pair once and skips a ball paired with itself.
            foreach (var b in SpriteNames.Balls.Where(b => string.CompareOrdinal(a, b) < 0))
            {
                Assert.True(HueDistance(measured[a].Hue, measured[b].Hue) >= 15f, $"{a} and {b} have nearly the same hue");
            }
        }
    }

    [Theory]
    [InlineData(SpriteNames.BallRed, 345f, 15f)]
    [InlineData(SpriteNames.BallGreen, 100f, 160f)]
    [InlineData(SpriteNames.BallBlue, 210f, 250f)]
    [InlineData(SpriteNames.BallYellow, 40f, 60f)]
    [InlineData(SpriteNames.BallBrown, 15f, 40f)]
    [InlineData(SpriteNames.BallPink, 290f, 340f)]
    public void Each_ball_reads_as_its_colour(string ball, float fromHue, float toHue)
    {
        float hue = Measure(ball).Hue;
        // A range whose start exceeds its end runs through 0, as red's 345 to 15 does, so a hue on
        // either side of 0 passes.
        bool inside = fromHue <= toHue ? hue >= fromHue && hue <= toHue : hue >= fromHue || hue <= toHue;
        Assert.True(inside, $"{ball} has hue {hue:F0}, expected {fromHue}..{toHue}");
    }

    [Fact]
    public void Soft_pictures_fade_out_before_their_edges()
    {
        string[] soft = [.. SpriteNames.Balls, SpriteNames.SelectionGlow, SpriteNames.Burst, SpriteNames.Sparkle,
            SpriteNames.LogoEmblem, SpriteNames.MenuLine, SpriteNames.ShapeCircle, .. SpriteNames.Icons];
        // An alpha of 8 or more in the outer ring would show as a straight cut where the picture
        // ends.
        foreach (var name in soft) Assert.True(Pixels(name, edgeOnly: true).Max(p => p.A) < 8, $"'{name}' is cut off at its edge");
    }

    [Fact]
    public void Icons_are_white_silhouettes_on_transparent()
    {
        foreach (var icon in SpriteNames.Icons)
        {
            var pixels = Pixels(icon);
            // Even barely visible edge pixels must be white, so a darker fringe around an icon
            // fails.
            Assert.All(pixels.Where(p => p.A > 0), p => Assert.True(p.R >= 250 && p.G >= 250 && p.B >= 250, $"'{icon}' is not white"));
            // The share of mostly opaque pixels has limits at both ends, which rules out a nearly
            // empty icon and a filled square.
            double covered = pixels.Count(p => p.A > 128) / (double)pixels.Count;
            Assert.InRange(covered, 0.05, 0.7);
        }
    }

    [Fact]
    public void Painting_in_parallel_gives_the_same_atlas_every_time()
    {
        // Paints a second atlas from scratch and compares it with the shared one, so any
        // dependence on the order in which parallel work finishes shows up as a difference.
        Assert.Equal(Atlas.Image.Pixels, GameArt.BuildAtlas().Image.Pixels);
    }
}

public sealed class ArtDetailTests
{
    // A ball picture is drawn 64 units wide on a 1.4 times larger view; an icon of the bottom row 71.5 units.
    [Theory]
    [InlineData(1f)]
    [InlineData(2f)] // a 4K screen
    [InlineData(2.67f)] // a 5K screen
    public void Balls_and_icons_have_a_picture_pixel_for_every_window_pixel_at_the_largest_scale(float largestScale)
    {
        var atlas = GameArt.For(largestScale);
        atlas.TryGetFrame(SpriteNames.BallRed, out var ball);
        atlas.TryGetFrame(SpriteNames.IconMenu, out var icon);
        // At a scale of 2 a ball covers 64 x 1.4 x 2 = 179.2 window pixels, so its picture needs
        // at least 180; an icon needs 143.
        Assert.True(ball.Width >= 64 * 1.4f * largestScale, $"a ball is {ball.Width} pixels for {64 * 1.4f * largestScale}");
        Assert.True(icon.Width >= 71.5f * largestScale, $"an icon is {icon.Width} pixels for {71.5f * largestScale}");
    }

    [Fact]
    public void A_finer_painting_is_the_same_picture_with_more_pixels()
    {
        var coarse = GameArt.Shared;
        var fine = GameArt.For(2.75f);
        coarse.TryGetFrame(SpriteNames.BallBlue, out var c);
        fine.TryGetFrame(SpriteNames.BallBlue, out var f);
        // The comparison below maps one coarse pixel to a 2 x 2 block, so it depends on this
        // factor being exactly two.
        Assert.Equal(2 * c.Width, f.Width);
        // Each coarse pixel against the mean of the four fine pixels over it.
        double error = 0;
        for (int y = 0; y < c.Height; y++)
        {
            for (int x = 0; x < c.Width; x++)
            {
                var (_, _, _, a) = coarse.Image.GetPixel(c.X + x, c.Y + y);
                int sum = 0;
                // k % 2 steps across and k / 2 steps down, visiting the block's four pixels in
                // turn.
                for (int k = 0; k < 4; k++) sum += fine.Image.GetPixel(f.X + 2 * x + k % 2, f.Y + 2 * y + k / 2).A;
                error += Math.Abs(a - sum / 4.0);
            }
        }
        // The limit applies to the average over the whole picture, on the 0 to 255 alpha scale, so
        // small differences along the outline are allowed.
        Assert.True(error / (c.Width * c.Height) < 2.0, $"mean alpha difference {error / (c.Width * c.Height)}");
    }
}
