using System.Diagnostics;

namespace Huddle.Desktop;

/// <summary>
/// Keeps the frame loop from running faster than the game asked (Scene.TargetFrameRate), for machines
/// where vsync is off or ignored (a virtual screen, some drivers). With vsync on at that rate the swap
/// already waits, and this never sleeps.
/// </summary>
internal sealed class FramePacer
{
    /// <summary>The cap when the game asks for no rate.</summary>
    public const int DefaultFramesPerSecond = 240;

    private long _lastFrame;

    /// <summary>Sleeps until the next frame is due; call once at the start of each frame.</summary>
    public void Wait(int framesPerSecond)
    {
        int rate = framesPerSecond > 0 ? framesPerSecond : DefaultFramesPerSecond;
        long now = Stopwatch.GetTimestamp();
        long interval = Stopwatch.Frequency / rate;
        // Aim a little early, so timer slack never makes a frame miss the display's refresh.
        long due = _lastFrame + interval - interval / 16;
        if (_lastFrame != 0 && now < due)
        {
            int milliseconds = (int)((due - now) * 1000 / Stopwatch.Frequency);
            if (milliseconds > 0) Thread.Sleep(milliseconds);
            now = Stopwatch.GetTimestamp();
        }
        _lastFrame = now;
    }
}
