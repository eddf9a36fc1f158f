using System.Numerics;
using Huddle.Desktop.Rendering;

namespace Huddle.Desktop.Tests;

public class PixelSnapTests
{
    [Theory]
    [InlineData(10.3f, 12.8f, 10, 13)] // 2.5 pixels wide: three whole pixels
    [InlineData(57.9f, 60.4f, 58, 61)] // the same width elsewhere: the same three pixels
    [InlineData(4.4f, 4.6f, 4, 5)] // thinner than a pixel: still one
    [InlineData(100f, 595f, 100, 595)] // already whole
    [InlineData(12.8f, 10.3f, 13, 10)] // a span given end first keeps its direction
    public void A_span_lands_on_whole_pixels_with_its_width_rounded_once(float start, float end, float snappedStart, float snappedEnd)
    {
        Assert.Equal((snappedStart, snappedEnd), PixelSnap.Span(start, end));
    }

    // A nine-sliced cell tile 104 wide with 16-unit corners, at fractional scales and places: 2560 x 1440
    // (4/3) once left a pixel between slices, a seam through every cell.
    [Theory]
    [InlineData(378.2f, 4f / 3f)]
    [InlineData(620.6f, 4f / 3f)]
    [InlineData(10.45f, 0.5f)]
    [InlineData(1061.5f, 2f)]
    [InlineData(33.3f, 1.7777f)]
    public void The_slices_of_a_picture_meet_and_fill_its_snapped_span(float start, float scale)
    {
        float[] edges = [start, start + 16 * scale, start + 88 * scale, start + 104 * scale];
        var whole = PixelSnap.Span(edges[0], edges[3]);
        var snapped = edges.Select(e => PixelSnap.Edge(e, edges[0], edges[3], whole)).ToArray();
        Assert.Equal(whole.Start, snapped[0]);
        Assert.Equal(whole.End, snapped[3]);
        for (int i = 0; i < snapped.Length; i++)
        {
            Assert.Equal(MathF.Round(snapped[i]), snapped[i]);
            if (i > 0) Assert.True(snapped[i] > snapped[i - 1], $"slice {i} is empty or reversed: {string.Join(", ", snapped)}");
        }
        // Only the picture's own edges face the atlas gutter.
        Assert.Equal([true, false, false, true], edges.Select(e => PixelSnap.IsRim(e, edges[0], edges[3])));
    }

    [Fact]
    public void Only_quads_along_the_pixel_grid_are_snapped()
    {
        Assert.True(PixelSnap.IsAxisAligned(new Vector2(0, 0), new Vector2(10, 0), new Vector2(0, 5)));
        Assert.False(PixelSnap.IsAxisAligned(new Vector2(0, 0), new Vector2(10, 3), new Vector2(-3, 5)));
    }
}
