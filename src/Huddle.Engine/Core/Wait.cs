namespace Huddle.Engine.Core;

/// <summary>What a timed routine waits for before it resumes. Yielded from an <c>IEnumerator&lt;Wait&gt;</c>.</summary>
public readonly struct Wait
{
    private Wait(float seconds, bool nextFrame)
    {
        Seconds = seconds;
        IsNextFrame = nextFrame;
    }

    internal float Seconds { get; }
    internal bool IsNextFrame { get; }

    /// <summary>Resume on the first frame at or after this many seconds of game time (a later frame even for 0).</summary>
    public static Wait ForSeconds(float seconds) => new(seconds, false);

    /// <summary>Resume on the next frame.</summary>
    public static Wait NextFrame => new(0, true);
}
