namespace Huddle.Desktop.Tests;

public class WindowSizingTests
{
    [Theory]
    [InlineData(1920, 1080, 516, 918)] // landscape: 85 % of the height, portrait 9:16
    [InlineData(1280, 1024, 490, 870)]
    [InlineData(800, 2000, 680, 1209)] // a tall narrow screen: the width decides
    [InlineData(200, 150, 160, 160)] // tiny: never below the smallest window
    public void Fits_the_portrait_canvas_to_the_screen(int screenWidth, int screenHeight, int width, int height)
    {
        Assert.Equal((width, height), WindowSizing.Initial(screenWidth, screenHeight, null, null));
    }

    [Fact]
    public void A_requested_size_is_taken_as_it_is()
    {
        Assert.Equal((3000, 400), WindowSizing.Initial(1920, 1080, 3000, 400));
    }
}
