/*
 * Starts the click watch with no window open and expects it to report itself watching and to drain
 * zero events.
 */
namespace Huddle.Desktop.Tests;

public class MouseButtonEventsTests
{
    [Fact]
    public void The_click_watch_finds_the_SDL_library_the_window_runs_on()
    {
        Assert.True(MouseButtonEvents.TryStart(), "SDL was not found beside the app: clicks shorter than a frame would be lost");
        Assert.True(MouseButtonEvents.IsWatching);
        Assert.Equal(0, MouseButtonEvents.Drain(new MouseButtonEvents.ButtonEvent[4]));
    }
}
