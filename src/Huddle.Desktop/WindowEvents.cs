using System.Runtime.InteropServices;

namespace Huddle.Desktop;

/// <summary>
/// Tells the frame loop when the window system may have lost what the window showed: the window was
/// shown, exposed (uncovered), resized, maximised or restored. An unchanged frame is normally not drawn
/// again, but after one of these it must be. It also keeps whether the pointer has left the window, so
/// that nothing stays hovered while the pointer is over another application. Read from an event watch in
/// SDL, like the mouse buttons.
/// </summary>
internal static class WindowEvents
{
    private const uint WindowEvent = 0x200;

    // SDL_WindowEventID values that leave the window's contents in doubt.
    private const byte Shown = 1, Exposed = 3, Resized = 5, SizeChanged = 6, Maximized = 8, Restored = 9;
    private const byte Enter = 10, Leave = 11;

    private static readonly SdlLibrary.EventWatch Watch = OnEvent;
    private static int _redrawRequested;
    private static int _pointerLeft;

    /// <summary>True once the watch is installed; otherwise every frame has to be drawn.</summary>
    public static bool IsWatching { get; private set; }

    /// <summary>Installs the watch; false when SDL cannot be reached, and nothing changes.</summary>
    public static bool TryStart()
    {
        if (!IsWatching) IsWatching = SdlLibrary.TryAddEventWatch(Watch);
        return IsWatching;
    }

    /// <summary>True when the window needs drawing since the last call (always, without the watch).</summary>
    public static bool TakeRedrawRequest() => !IsWatching || Interlocked.Exchange(ref _redrawRequested, 0) != 0;

    /// <summary>The window system said the pointer left the window, and it has not come back since.</summary>
    public static bool PointerLeft => Volatile.Read(ref _pointerLeft) != 0;

    private static int OnEvent(nint userData, nint sdlEvent)
    {
        // SDL_WindowEvent: type, timestamp, windowID (4 bytes each), event (1 byte), padding, data1, data2.
        if ((uint)Marshal.ReadInt32(sdlEvent, 0) != WindowEvent) return 1;
        byte kind = Marshal.ReadByte(sdlEvent, 12);
        if (kind is Shown or Exposed or Resized or SizeChanged or Maximized or Restored)
            Interlocked.Exchange(ref _redrawRequested, 1);
        else if (kind is Enter or Leave)
            Volatile.Write(ref _pointerLeft, kind == Leave ? 1 : 0);
        return 1;
    }
}
