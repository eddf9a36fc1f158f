using System.Runtime.InteropServices;

namespace Huddle.Desktop.Launch;

/// <summary>
/// Finds out whether the window is on a screen a player can see. With no display SDL quietly falls back to
/// a driver that shows nothing, and the game would run unseen and never end; that start is refused instead,
/// unless SDL_VIDEODRIVER asked for such a driver on purpose.
/// </summary>
internal static class DisplayCheck
{
    /// <summary>The variable that picks SDL's video driver explicitly.</summary>
    public const string DriverVariable = "SDL_VIDEODRIVER";

    // SDL's drivers that draw into memory only.
    private static readonly string[] InvisibleDrivers = ["offscreen", "dummy"];

    // SDL_INIT_VIDEO: started by counting, so the framework's own start of it finds it running.
    private const uint SdlInitVideo = 0x20;

    private const string Remedy = "set DISPLAY (an X server, such as :0) or WAYLAND_DISPLAY (a Wayland compositor)";

    /// <summary>
    /// Before anything is loaded: on an X11 or Wayland system with neither variable set (and no driver
    /// chosen explicitly), the one line that tells the player what to set; null otherwise.
    /// </summary>
    public static string? BeforeStart(Func<string, string?> environment) =>
        (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        && string.IsNullOrEmpty(environment(DriverVariable))
        && string.IsNullOrEmpty(environment("DISPLAY")) && string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
            ? $"no display to show the game on: {Remedy}"
            : null;

    /// <summary>
    /// Null when the game may run on <paramref name="driver"/> (the SDL video driver chosen; null when it
    /// cannot be told); otherwise the one line that tells the player what to set.
    /// </summary>
    public static string? ForDriver(string? driver, Func<string, string?> environment)
    {
        if (!IsInvisible(driver) || !string.IsNullOrEmpty(environment(DriverVariable))) return null;
        string? x11 = environment("DISPLAY");
        string? wayland = environment("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x11) && string.IsNullOrEmpty(wayland))
            return $"no display to show the game on: {Remedy}";
        string tried = string.IsNullOrEmpty(x11) ? $"WAYLAND_DISPLAY '{wayland}'"
            : string.IsNullOrEmpty(wayland) ? $"DISPLAY '{x11}'"
            : $"DISPLAY '{x11}' and WAYLAND_DISPLAY '{wayland}'";
        return $"no usable display: {tried} could not be opened; {Remedy}";
    }

    /// <summary>True for SDL's drivers that draw into memory only.</summary>
    public static bool IsInvisible(string? driver) =>
        driver is not null && Array.Exists(InvisibleDrivers, d => string.Equals(d, driver, StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// Starts SDL's video alone and asks which driver it chose: a set but dead display is found before the
    /// sound device is opened, whose libraries would say their own lines first. With no Wayland display
    /// named, X alone is tried (SDL's own Wayland attempt would complain on standard error); when that
    /// fails, SDL would end on its <c>offscreen</c> driver, which is what this gives. A video that shows on
    /// a screen stays started for the window, which then opens without starting it a second time (as
    /// long again as this check). Null where the driver is not asked, or video cannot start at all (the
    /// window then fails with its own cause).
    /// </summary>
    public static unsafe string? ProbeVideoDriver(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        nint init = SdlLibrary.Function("SDL_InitSubSystem");
        nint quit = SdlLibrary.Function("SDL_QuitSubSystem");
        nint setHint = SdlLibrary.Function("SDL_SetHint");
        if (init == 0 || quit == 0 || setHint == 0) return null;
        bool xOnly = string.IsNullOrEmpty(environment(DriverVariable)) && string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
        int failed;
        fixed (byte* hint = "SDL_VIDEODRIVER\0"u8, x11 = "x11\0"u8)
        {
            if (xOnly) ((delegate* unmanaged<byte*, byte*, int>)setHint)(hint, x11);
            failed = ((delegate* unmanaged<uint, int>)init)(SdlInitVideo);
            // Asked for this start only.
            if (xOnly) ((delegate* unmanaged<byte*, byte*, int>)setHint)(hint, null);
        }
        if (failed != 0) return xOnly ? InvisibleDrivers[0] : null;
        string? driver = CurrentVideoDriver();
        if (IsInvisible(driver)) ((delegate* unmanaged<uint, void>)quit)(SdlInitVideo);
        return driver;
    }

    /// <summary>The name of the video driver SDL chose (after the window was made); null where it is not asked.</summary>
    /// <remarks>Only X11 and Wayland systems can end up without a screen; elsewhere the system's own one is used.</remarks>
    public static unsafe string? CurrentVideoDriver()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        nint function = SdlLibrary.Function("SDL_GetCurrentVideoDriver");
        return function == 0 ? null : Marshal.PtrToStringUTF8(((delegate* unmanaged<nint>)function)());
    }
}
