namespace Huddle.Desktop.Tests;

public class WindowSizingTests
{
    [Theory]
    [InlineData(1920, 1080, 1632, 918)] // a wide screen: the landscape canvas, 85 % of the height
    [InlineData(1280, 1024, 1088, 612)] // 5:4 is wide enough; the width decides
    [InlineData(1200, 1080, 516, 918)] // not clearly wide: the portrait canvas
    [InlineData(1080, 1920, 918, 1632)] // a tall screen: the portrait canvas
    [InlineData(800, 2000, 680, 1209)]
    [InlineData(200, 150, 170, 160)] // tiny: never below the smallest window
    public void Fits_the_canvas_of_the_screens_shape_to_the_screen(int screenWidth, int screenHeight, int width, int height)
    {
        Assert.Equal((width, height), WindowSizing.Initial(screenWidth, screenHeight, null, null));
    }

    [Fact]
    public void A_requested_size_is_taken_as_it_is()
    {
        Assert.Equal((3000, 400), WindowSizing.Initial(1920, 1080, 3000, 400));
    }
}
