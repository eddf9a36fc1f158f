namespace Huddle.Engine.Platform;

/// <summary>
/// A request to end the app, from the game (its Quit button) or from outside (a signal); the host reads it
/// once a frame and closes the window the same orderly way as its close button. Safe from any thread.
/// </summary>
public sealed class AppExit
{
    private volatile bool _requested;

    public bool Requested => _requested;

    public void Request() => _requested = true;
}
