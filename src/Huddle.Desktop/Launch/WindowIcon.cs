using Huddle.Engine.Rendering;
using Huddle.Game.Art;

namespace Huddle.Desktop.Launch;

/// <summary>Gives the window the game's icon, painted by the game's own art code.</summary>
internal static class WindowIcon
{
    /// <summary>Large enough for task switchers; desktops scale it down for title bars.</summary>
    public const int Size = 128;

    // SDL_PIXELFORMAT_ABGR8888: bytes R, G, B, A in memory on little-endian machines, as PixelImage keeps them.
    private const uint RgbaBytes = 0x16762004;

    /// <summary>Paints the icon; a start-up job that can run while the window opens.</summary>
    public static PixelImage Paint() => AppIcon.Paint(Size);

    /// <summary>Sets the icon of the SDL window <paramref name="window"/>; false when SDL refused it.</summary>
    public static unsafe bool Set(nint window, PixelImage icon)
    {
        if (!BitConverter.IsLittleEndian || window == 0) return false;
        nint create = SdlLibrary.Function("SDL_CreateRGBSurfaceWithFormatFrom");
        nint setIcon = SdlLibrary.Function("SDL_SetWindowIcon");
        nint free = SdlLibrary.Function("SDL_FreeSurface");
        if (create == 0 || setIcon == 0 || free == 0) return false;
        fixed (byte* pixels = icon.Pixels)
        {
            // SDL copies the pixels into the window's icon; the surface only borrows them for the call.
            nint surface = ((delegate* unmanaged<byte*, int, int, int, int, uint, nint>)create)(
                pixels, icon.Width, icon.Height, 32, icon.Width * 4, RgbaBytes);
            if (surface == 0) return false;
            ((delegate* unmanaged<nint, nint, void>)setIcon)(window, surface);
            ((delegate* unmanaged<nint, void>)free)(surface);
        }
        return true;
    }
}
