using static Huddle.Desktop.Tests.X11;

namespace Huddle.Desktop.Tests;

/// <summary>
/// Asks an X window to close as a window manager does, with a WM_DELETE_WINDOW message: the virtual
/// screen has no window manager, and destroying the window instead would kill the app.
/// </summary>
internal static class WindowCloser
{
    private const int ClientMessage = 33;

    public static void RequestClose(string display, ulong window)
    {
        nint connection = XOpenDisplay(display);
        if (connection == 0) throw new InvalidOperationException($"cannot open display {display}");
        try
        {
            // An XEvent is 24 longs; a client message's fields each take one 8-byte slot on 64-bit systems.
            var message = new long[24];
            message[0] = ClientMessage;
            message[2] = 1; // send_event
            message[3] = connection;
            message[4] = (long)window;
            message[5] = (long)XInternAtom(connection, "WM_PROTOCOLS", false);
            message[6] = 32; // format: data as longs
            message[7] = (long)XInternAtom(connection, "WM_DELETE_WINDOW", false);
            if (XSendEvent(connection, window, false, 0, message) == 0) throw new InvalidOperationException("XSendEvent failed");
            // Xlib reports failures through its error handler; these return values carry nothing.
            _ = XFlush(connection);
        }
        finally
        {
            _ = XCloseDisplay(connection);
        }
    }
}
