using Huddle.Engine.Rendering;

namespace Huddle.Game.Art;

/// <summary>
/// The game's icon: the menu's six-ball emblem on a tile of the menu's background, so it reads the same on
/// light and dark desktops. Painted at any size, for the window and for the packages' icon files.
/// </summary>
public static class AppIcon
{
    public const int MinSize = 16;
    public const int MaxSize = 1024;

    public static PixelImage Paint(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, MinSize);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(size, MaxSize);
        using var canvas = new Canvas(size, size);
        float half = size / 2f;
        // A little inside the edge, with rounded corners, as desktops draw their own icons.
        float tile = half * 0.94f;
        canvas.Fill((x, y) => Shapes.Box(x, y, half, half, tile, tile, size * 0.2f), Palette.CanvasBackground);
        // The emblem's pyramid spans its 256-pixel square from 14 to 242 across and 16 to 230 down.
        float scale = size * 0.8f / 228f;
        PicturePainter.PaintEmblem(canvas, half, scale, half - 123f * scale);
        return canvas.ToImage();
    }
}
