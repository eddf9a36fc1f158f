using System.Runtime.InteropServices;

namespace Huddle.Desktop;

/// <summary>
/// Every press and release of the left mouse button as the window system reports it, queued until the
/// next frame reads them. Reading the button's state once a frame loses a click that is shorter than a
/// frame, and a touchpad tap is: its press and release come together. The queue is filled by an event
/// watch in SDL (the library the window runs on), called while the frame loop pumps window events.
/// </summary>
internal static class MouseButtonEvents
{
    public readonly record struct ButtonEvent(bool Down, int X, int Y);

    private const uint MouseButtonDown = 0x401;
    private const uint MouseButtonUp = 0x402;
    // SDL_TOUCH_MOUSEID: a press SDL made up from a finger, which the touch input reports already.
    private const uint TouchMouseId = uint.MaxValue;
    private const byte LeftButton = 1;
    private const int Capacity = 32;

    private static readonly object Gate = new();
    private static readonly ButtonEvent[] Queue = new ButtonEvent[Capacity];
    // Held here for as long as the process lives: SDL keeps a pointer to its native thunk.
    private static readonly SdlLibrary.EventWatch Watch = OnEvent;
    private static int _count;

    /// <summary>True once the watch is installed; otherwise the frame loop reads the button's state.</summary>
    public static bool IsWatching { get; private set; }

    /// <summary>Installs the watch; false when SDL cannot be reached, and nothing changes.</summary>
    public static bool TryStart()
    {
        if (!IsWatching) IsWatching = SdlLibrary.TryAddEventWatch(Watch);
        return IsWatching;
    }

    /// <summary>Moves the queued events, oldest first, into <paramref name="events"/>; returns how many.</summary>
    public static int Drain(Span<ButtonEvent> events)
    {
        lock (Gate)
        {
            int n = Math.Min(_count, events.Length);
            Queue.AsSpan(0, n).CopyTo(events);
            _count = 0;
            return n;
        }
    }

    private static int OnEvent(nint userData, nint sdlEvent)
    {
        // SDL_MouseButtonEvent: type, timestamp, windowID, which (4 bytes each), button, state, clicks, padding, x, y.
        uint type = (uint)Marshal.ReadInt32(sdlEvent, 0);
        if (type is not (MouseButtonDown or MouseButtonUp)) return 1;
        if ((uint)Marshal.ReadInt32(sdlEvent, 12) == TouchMouseId || Marshal.ReadByte(sdlEvent, 16) != LeftButton) return 1;
        var e = new ButtonEvent(type == MouseButtonDown, Marshal.ReadInt32(sdlEvent, 20), Marshal.ReadInt32(sdlEvent, 24));
        lock (Gate)
        {
            if (_count < Capacity) Queue[_count++] = e;
        }
        return 1;
    }
}
