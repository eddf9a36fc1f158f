namespace Huddle.Engine.Core;

/// <summary>
/// Game time as the frame loop advances it. Never scaled and never read from a wall clock here:
/// the host (or a test) decides how long each frame lasts.
/// </summary>
public sealed class GameTime
{
    /// <summary>Length of one fixed step in seconds.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>Seconds of game time since the scene began, at the start of the current frame.</summary>
    public double Now { get; private set; }

    /// <summary>Seconds the current frame lasts; <see cref="FixedStep"/> while fixed steps run.</summary>
    public float Delta { get; internal set; }

    /// <summary>Number of frames begun so far; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    internal void BeginFrame(float delta)
    {
        Delta = delta;
        Now += delta;
        FrameCount++;
    }
}
