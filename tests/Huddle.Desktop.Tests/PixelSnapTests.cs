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

    [Fact]
    public void Only_quads_along_the_pixel_grid_are_snapped()
    {
        Assert.True(PixelSnap.IsAxisAligned(new Vector2(0, 0), new Vector2(10, 0), new Vector2(0, 5)));
        Assert.False(PixelSnap.IsAxisAligned(new Vector2(0, 0), new Vector2(10, 3), new Vector2(-3, 5)));
    }
}
