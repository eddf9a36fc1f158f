namespace Huddle.Engine.Hosting;

/// <summary>
/// How the app was started, as the host read its command line. The host registers it in the scene's
/// services, so game code can ask for a setting (for example the rewarded-video length) without knowing
/// where it came from. Unset values are null.
/// </summary>
public sealed record LaunchOptions
{
    /// <summary>The data folder asked for with --data-dir.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Seed of the scene's random source; a fresh one each run when null.</summary>
    public int? Seed { get; init; }

    /// <summary>Window client size in pixels; the host picks one that fits the screen when null.</summary>
    public int? WindowWidth { get; init; }

    public int? WindowHeight { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>No sound at all: the audio output stays silent.</summary>
    public bool Mute { get; init; }

    /// <summary>Length of the local rewarded video in seconds.</summary>
    public float? AdSeconds { get; init; }

    /// <summary>Every log line is echoed to standard error.</summary>
    public bool Verbose { get; init; }

    /// <summary>The app quits after this much game time.</summary>
    public double? ExitAfterSeconds { get; init; }

    /// <summary>Every frame that changes is drawn in full, even where drawing its changes alone would do.</summary>
    public bool FullRedraw { get; init; }

    /// <summary>Where a PNG of the last frame is written at exit.</summary>
    public string? ScreenshotPath { get; init; }
}
