using Huddle.Engine.Platform;

namespace Huddle.Desktop;

/// <summary>
/// The window as the player last left it: its windowed size and place, kept in the preference store and
/// read back at the next launch, and whether it was fullscreen (a setting the game stores as it changes).
/// A stored place that no longer lies on the screen (a monitor was unplugged) is dropped, so the window
/// never opens out of reach.
/// </summary>
public sealed class WindowMemory
{
    public const string XKey = "windowX";
    public const string YKey = "windowY";
    public const string WidthKey = "windowWidth";
    public const string HeightKey = "windowHeight";

    private readonly PreferenceStore _preferences;

    public WindowMemory(PreferenceStore preferences) => _preferences = preferences;

    public bool Fullscreen => _preferences.GetInt(PlayerSettings.FullscreenKey, 0) != 0;

    /// <summary>The stored windowed size, when there is one that fits a screen of this size.</summary>
    public (int Width, int Height)? Size(int displayWidth, int displayHeight)
    {
        if (!_preferences.HasKey(WidthKey) || !_preferences.HasKey(HeightKey)) return null;
        int width = _preferences.GetInt(WidthKey), height = _preferences.GetInt(HeightKey);
        if (width < CommandLine.MinWindowSide || height < CommandLine.MinWindowSide) return null;
        return (Math.Min(width, displayWidth), Math.Min(height, displayHeight));
    }

    /// <summary>The stored top-left corner, when a window of this size placed there keeps its title bar on screen.</summary>
    public (int X, int Y)? Place(int width, int displayWidth, int displayHeight)
    {
        if (!_preferences.HasKey(XKey) || !_preferences.HasKey(YKey)) return null;
        int x = _preferences.GetInt(XKey), y = _preferences.GetInt(YKey);
        // At least a grip's worth of the window stays within the screen.
        const int grip = 64;
        if (x + width < grip || x > displayWidth - grip || y < 0 || y > displayHeight - grip) return null;
        return (x, y);
    }

    public void Remember(int x, int y, int width, int height)
    {
        _preferences.SetInt(XKey, x);
        _preferences.SetInt(YKey, y);
        _preferences.SetInt(WidthKey, width);
        _preferences.SetInt(HeightKey, height);
    }
}
