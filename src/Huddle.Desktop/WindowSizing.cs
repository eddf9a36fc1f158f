using Huddle.Engine.Input;

namespace Huddle.Desktop;

/// <summary>
/// The window size at start: what --window asked for, or the canvas of the screen's own shape (landscape
/// on a wide screen, portrait on a tall one) fitted to the screen.
/// </summary>
public static class WindowSizing
{
    /// <summary>Share of the screen's height (or width, on a narrow screen) the window takes.</summary>
    public const float ScreenShare = 0.85f;

    public static (int Width, int Height) Initial(int displayWidth, int displayHeight, int? requestedWidth, int? requestedHeight)
    {
        if (requestedWidth is int w && requestedHeight is int h) return (w, h);
        var canvas = Camera.CanvasOf(Camera.ArrangementFor(displayWidth, displayHeight));
        float aspect = canvas.X / canvas.Y;
        float height = displayHeight * ScreenShare;
        float width = height * aspect;
        if (width > displayWidth * ScreenShare)
        {
            width = displayWidth * ScreenShare;
            height = width / aspect;
        }
        return (Math.Max(CommandLine.MinWindowSide, (int)MathF.Round(width)),
            Math.Max(CommandLine.MinWindowSide, (int)MathF.Round(height)));
    }
}
