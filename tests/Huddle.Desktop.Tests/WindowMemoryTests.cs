/*
 * Checks which remembered window bounds WindowMemory gives back for the current screen. Remembered
 * stores one set of bounds over a new PreferenceStore, and the tests then ask for Size or Place
 * with a screen size. A size is cut to the screen or refused, whereas a place comes back unchanged
 * or as null.
 */
using Huddle.Engine.Platform;

namespace Huddle.Desktop.Tests;

public sealed class WindowMemoryTests
{
    private static WindowMemory Remembered(int x, int y, int width, int height)
    {
        var memory = new WindowMemory(new PreferenceStore(new GameLog()));
        memory.Remember(x, y, width, height);
        return memory;
    }

    [Fact]
    public void Nothing_remembered_gives_nothing()
    {
        var memory = new WindowMemory(new PreferenceStore(new GameLog()));
        Assert.Null(memory.Size(1920, 1080));
        Assert.Null(memory.Place(540, 1920, 1080));
        Assert.False(memory.Fullscreen);
    }

    [Theory]
    [InlineData(600, 900, 1920, 1080, 600, 900)]
    [InlineData(2500, 1400, 1920, 1080, 1920, 1080)] // a smaller screen now: no larger than it
    public void The_size_comes_back_within_the_screen(int width, int height, int screenWidth, int screenHeight, int expectedWidth, int expectedHeight)
    {
        Assert.Equal((expectedWidth, expectedHeight), Remembered(10, 10, width, height).Size(screenWidth, screenHeight));
    }

    [Fact]
    public void A_size_below_the_smallest_window_is_not_used()
    {
        // A width of 40 alone rules the size out, though the height of 900 would fit.
        Assert.Null(Remembered(10, 10, 40, 900).Size(1920, 1080));
    }

    /// <summary>
    /// The window is 540 wide, so x = -450 leaves 90 pixels on screen and is kept, while x = -500
    /// leaves 40 and is refused. At y = 1050 only 30 of the 1080 rows remain.
    /// </summary>
    [Theory]
    [InlineData(300, 40, true)]
    [InlineData(-450, 40, true)] // mostly off the left edge, a grip still on screen
    [InlineData(-500, 40, false)]
    [InlineData(2000, 40, false)] // on a monitor that is gone
    [InlineData(300, -20, false)] // title bar above the screen
    [InlineData(300, 1050, false)]
    public void A_place_is_kept_only_while_the_window_stays_reachable(int x, int y, bool kept)
    {
        var place = Remembered(x, y, 540, 960).Place(540, 1920, 1080);
        Assert.Equal(kept ? (x, y) : null, place);
    }
}
