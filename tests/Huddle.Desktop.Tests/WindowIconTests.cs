/*
 * Starts the real game on the shared VirtualDisplay, reads the icon property from its X window and
 * compares sampled pixels with what AppIcon.Paint draws. The steps depend on their order: find the
 * window, wait for the first frame, then let ReadIcon open its own connection to the same display.
 * The test skips when there is no display or no xdotool.
 */
using System.Runtime.InteropServices;
using Huddle.Game.Art;
using static Huddle.Desktop.Tests.X11;

namespace Huddle.Desktop.Tests;

/// <summary>The real window carries the game's own icon, as the desktop's task bar and switcher read it.</summary>
[Collection(VirtualDisplayCollection.Name)]
public sealed class WindowIconTests : IDisposable
{
    private readonly VirtualDisplay _display;
    private readonly string _folder = Directory.CreateTempSubdirectory("huddle-icon-").FullName;

    public WindowIconTests(VirtualDisplay display) => _display = display;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableFact]
    public void The_window_shows_the_icon_the_game_paints()
    {
        Skip.If(_display.SkipReason is not null, _display.SkipReason);
        Skip.If(VirtualDisplay.FindOnPath("xdotool") is null, "xdotool is not installed (apt-get install xdotool)");
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = _display.Display };
        using var app = AppProcess.Start(["--verbose", "--mute", "--exit-after", "60", "--data-dir", _folder], environment);
        // xdotool prints the id as decimal text, while the Xlib calls need the number.
        ulong window = ulong.Parse(XInput.GameWindow(app, environment));
        app.WaitForErrorLine("First frame after");

        var (width, height, argb) = ReadIcon(_display.Display!, window);

        // Painted at the width the window reports, so both pictures share one pixel grid.
        var painted = AppIcon.Paint(width);
        Assert.Equal((128, 128), (width, height));
        foreach (var (x, y) in new[] { (0, 0), (64, 64), (40, 90), (100, 30) })
        {
            var (r, g, b, a) = painted.GetPixel(x, y);
            // Packs the channels as ARGB, so (r, g, b, a) = (1, 2, 3, 255) becomes 0xFF010203.
            // Rows follow one another: (40, 90) is at 90 * 128 + 40 = 11560.
            Assert.Equal((uint)(a << 24 | r << 16 | g << 8 | b), argb[y * width + x]);
        }
    }

    /// <summary>The window's _NET_WM_ICON: its first picture's size and pixels, each an ARGB number.</summary>
    private static (int Width, int Height, uint[] Argb) ReadIcon(string display, ulong window)
    {
        nint connection = XOpenDisplay(display);
        Assert.True(connection != 0, $"cannot open display {display}");
        try
        {
            ulong atom = XInternAtom(connection, "_NET_WM_ICON", false);
            // Reads from offset 0, up to 1 << 24 32-bit units, without deleting the property; type
            // 0 accepts any type.
            int status = XGetWindowProperty(connection, window, atom, 0, 1 << 24, false, 0,
                out _, out int format, out ulong count, out _, out nint data);
            // More than two numbers are needed, because width and height come before the first
            // pixel.
            Assert.True(status == 0 && format == 32 && count > 2 && data != 0, "the window has no icon");
            try
            {
                // Format 32 comes as one C long (8 bytes here) per number.
                var numbers = new long[count];
                Marshal.Copy(data, numbers, 0, (int)count);
                int width = (int)numbers[0], height = (int)numbers[1];
                // The pixels are copied into managed memory before the finally block frees the
                // Xlib buffer. The cast keeps the low 32 bits of each long, and Take leaves out
                // any further pictures.
                return (width, height, [.. numbers.Skip(2).Take(width * height).Select(n => (uint)n)]);
            }
            finally
            {
                _ = XFree(data);
            }
        }
        finally
        {
            _ = XCloseDisplay(connection);
        }
    }
}
