namespace Huddle.Engine.Platform;

/// <summary>
/// How the player wants the game shown, which the host honours: fullscreen or windowed, and whether the
/// view may shake (the desktop's stand-in for vibration). The game and the host's own keys both change it;
/// the host applies a change on its next frame. Main thread only.
/// </summary>
public sealed class ViewSettings
{
    public bool Fullscreen { get; set; }

    public bool ShakeAllowed { get; set; } = true;
}
