using System.Numerics;
using Huddle.Engine.Input;

namespace Huddle.Desktop.Rendering;

/// <summary>
/// Canvas units (origin at the centre, y up) to back-buffer pixels (origin top-left, y down) for one
/// frame: the camera's uniform scale, plus the view shake's offset.
/// </summary>
public readonly struct ScreenMapping
{
    public ScreenMapping(Camera camera, Vector2 canvasOffset)
    {
        Scale = camera.Scale;
        CenterX = camera.ViewportWidth / 2f + canvasOffset.X * Scale;
        CenterY = camera.ViewportHeight / 2f - canvasOffset.Y * Scale;
    }

    /// <summary>Pixels per canvas unit.</summary>
    public float Scale { get; }

    /// <summary>Where the canvas origin lands, in pixels.</summary>
    public float CenterX { get; }

    public float CenterY { get; }

    public Vector2 ToPixels(Vector2 canvas) => new(CenterX + canvas.X * Scale, CenterY - canvas.Y * Scale);
}
