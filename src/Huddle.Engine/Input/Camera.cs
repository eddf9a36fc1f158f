using System.Numerics;

namespace Huddle.Engine.Input;

/// <summary>A ray from the camera into the scene, in canvas units; it travels along +z.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction);

/// <summary>How the screens are laid out on the canvas: the tall phone-like column, or side by side.</summary>
public enum Arrangement : byte
{
    Portrait,
    Landscape,
}

/// <summary>
/// The orthographic camera. The window's shape chooses the arrangement, and so the canvas: 1080 x 1920
/// units in portrait, 1920 x 1080 in landscape. The canvas is scaled uniformly to fit the window and
/// centred; the window shows more than the canvas along one axis (<see cref="VisibleSize"/>), which the
/// background fills. The camera sits <see cref="Distance"/> units in front of the canvas plane z = 0.
/// </summary>
public sealed class Camera
{
    public const float Distance = 10f;

    /// <summary>A window at least this many times wider than tall is laid out in landscape.</summary>
    public const float LandscapeAspect = 1.2f;

    public static readonly Vector2 PortraitCanvas = new(1080f, 1920f);
    public static readonly Vector2 LandscapeCanvas = new(1920f, 1080f);

    public Camera() => SetViewport((int)PortraitCanvas.X, (int)PortraitCanvas.Y);

    public int ViewportWidth { get; private set; }
    public int ViewportHeight { get; private set; }

    public Arrangement Arrangement { get; private set; }

    /// <summary>The canvas of the arrangement in use, in canvas units.</summary>
    public Vector2 CanvasSize => CanvasOf(Arrangement);

    /// <summary>The whole window in canvas units: the canvas, plus the margin on the longer side.</summary>
    public Vector2 VisibleSize { get; private set; }

    /// <summary>Window pixels per canvas unit.</summary>
    public float Scale { get; private set; }

    public static Arrangement ArrangementFor(int width, int height) =>
        width >= height * LandscapeAspect ? Arrangement.Landscape : Arrangement.Portrait;

    public static Vector2 CanvasOf(Arrangement arrangement) =>
        arrangement == Arrangement.Landscape ? LandscapeCanvas : PortraitCanvas;

    /// <summary>Window pixels per canvas unit for a window of this size.</summary>
    public static float ScaleFor(int width, int height)
    {
        var canvas = CanvasOf(ArrangementFor(width, height));
        return MathF.Min(width / canvas.X, height / canvas.Y);
    }

    public void SetViewport(int width, int height)
    {
        ViewportWidth = Math.Max(1, width);
        ViewportHeight = Math.Max(1, height);
        Arrangement = ArrangementFor(ViewportWidth, ViewportHeight);
        Scale = ScaleFor(ViewportWidth, ViewportHeight);
        VisibleSize = new Vector2(ViewportWidth / Scale, ViewportHeight / Scale);
    }

    public Vector2 ScreenToCanvas(Vector2 pixel) =>
        new((pixel.X - ViewportWidth / 2f) / Scale, (ViewportHeight / 2f - pixel.Y) / Scale);

    public Vector2 CanvasToScreen(Vector2 canvas) =>
        new(ViewportWidth / 2f + canvas.X * Scale, ViewportHeight / 2f - canvas.Y * Scale);

    public Ray ScreenPointToRay(Vector2 pixel)
    {
        var p = ScreenToCanvas(pixel);
        return new Ray(new Vector3(p.X, p.Y, -Distance), Vector3.UnitZ);
    }

    /// <summary>The world point seen at a window pixel, <paramref name="depth"/> units in front of the camera.</summary>
    public Vector3 ScreenToWorld(Vector2 pixel, float depth)
    {
        var p = ScreenToCanvas(pixel);
        return new Vector3(p.X, p.Y, depth - Distance);
    }
}
