using Huddle.Engine.Core;

/// <summary>The scene-wide session components: the state of play, the idle counters and the routing of presses to cells.</summary>
public static class SessionLayout
{
    /// <summary>Adds "Session" under <paramref name="canvas"/>.</summary>
    public static SceneObject Build(SceneObject canvas)
    {
        var session = new SceneObject("Session");
        session.AddComponent<Game>(static g => g.mode = Gamemode.straight);
        session.AddComponent<TimeCounter>();
        session.AddComponent<InputHandler>();
        return canvas.AddChild(session);
    }
}
