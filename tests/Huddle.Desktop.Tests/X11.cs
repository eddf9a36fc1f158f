/*
 * Declares the Xlib functions with which tests send window messages and read window properties. A
 * connection from XOpenDisplay goes into the other calls and ends with XCloseDisplay.
 */
using System.Runtime.InteropServices;

namespace Huddle.Desktop.Tests;

/// <summary>The Xlib calls the window tests make to act and look as a window manager would.</summary>
internal static partial class X11
{
    /// <summary>
    /// Returns 0 when the display cannot be opened, so check before use.
    /// </summary>
    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    public static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    public static partial ulong XInternAtom(nint display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [LibraryImport("libX11.so.6")]
    public static partial int XSendEvent(nint display, ulong window, [MarshalAs(UnmanagedType.Bool)] bool propagate, long mask, long[] message);

    /// <summary>
    /// On success the caller owns data and must release it with XFree.
    /// </summary>
    [LibraryImport("libX11.so.6")]
    public static partial int XGetWindowProperty(nint display, ulong window, ulong property, long offset, long length,
        [MarshalAs(UnmanagedType.Bool)] bool delete, ulong type, out ulong actualType, out int actualFormat,
        out ulong count, out ulong bytesAfter, out nint data);

    [LibraryImport("libX11.so.6")]
    public static partial int XFree(nint data);

    /// <summary>
    /// XSendEvent only queues its request; flushing pushes it to the server.
    /// </summary>
    [LibraryImport("libX11.so.6")]
    public static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    public static partial int XCloseDisplay(nint display);
}
