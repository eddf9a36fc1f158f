using System.Numerics;

namespace Huddle.Engine.Input;

/// <summary>A ray from the camera into the scene, in canvas units; it travels along +z.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction);

/// <summary>
/// The orthographic camera: shows the whole canvas scaled uniformly and centred in the window (bars fill
/// the rest). It sits <see cref="Distance"/> units in front of the canvas plane z = 0.
/// </summary>
public sealed class Camera
{
    public const float CanvasWidth = 1080f;
    public const float CanvasHeight = 1920f;
    public const float Distance = 10f;

    public Camera() => SetViewport((int)CanvasWidth, (int)CanvasHeight);

    public int ViewportWidth { get; private set; }
    public int ViewportHeight { get; private set; }

    /// <summary>Window pixels per canvas unit.</summary>
    public float Scale { get; private set; }

    public void SetViewport(int width, int height)
    {
        ViewportWidth = Math.Max(1, width);
        ViewportHeight = Math.Max(1, height);
        Scale = MathF.Min(ViewportWidth / CanvasWidth, ViewportHeight / CanvasHeight);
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
