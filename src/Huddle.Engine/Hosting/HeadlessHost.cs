using System.Numerics;
using Huddle.Engine.Core;
using Huddle.Engine.Input;
using Huddle.Engine.Rendering;

namespace Huddle.Engine.Hosting;

/// <summary>
/// Steps a scene without a window, on a controlled clock, for tests: frames of a fixed length, pointer
/// presses at canvas positions routed through the same input path as the mouse, and the draw items of
/// the last frame.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(Scene scene, float frameSeconds = 1f / 60f)
    {
        Scene = scene;
        FrameSeconds = frameSeconds;
        scene.RethrowErrors = true;
        scene.MainCamera.SetViewport((int)Camera.PortraitCanvas.X, (int)Camera.PortraitCanvas.Y);
    }

    public Scene Scene { get; }

    public float FrameSeconds { get; set; }

    /// <summary>What the last frame drew.</summary>
    public DrawList LastFrame { get; } = new();

    public double Now => Scene.Time.Now;

    /// <summary>Runs <paramref name="frames"/> frames and draws the last one.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Scene.Step(FrameSeconds);
        LastFrame.Clear();
        Scene.Render(LastFrame);
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> more of game time have passed.</summary>
    public void RunFor(double seconds)
    {
        var end = Scene.Time.Now + seconds - 1e-6;
        int frames = 0;
        while (Scene.Time.Now < end)
        {
            Scene.Step(FrameSeconds);
            frames++;
        }
        LastFrame.Clear();
        Scene.Render(LastFrame);
    }

    /// <summary>Runs until game time reaches <paramref name="time"/> seconds since the scene began.</summary>
    public void RunUntilTime(double time) => RunFor(Math.Max(0, time - Scene.Time.Now));

    /// <summary>Runs until <paramref name="condition"/> holds; false when it did not within the limit.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds = 30)
    {
        var end = Scene.Time.Now + maxSeconds;
        while (!condition())
        {
            if (Scene.Time.Now >= end) return false;
            Step();
        }
        return true;
    }

    /// <summary>The window becomes <paramref name="width"/> by <paramref name="height"/> pixels, as a resize or fullscreen would make it.</summary>
    public void Resize(int width, int height) => Scene.MainCamera.SetViewport(width, height);

    /// <summary>Moves the pointer to a canvas position.</summary>
    public void PointAt(Vector2 canvas) => Scene.Input.MoveTo(ToScreen(canvas));

    /// <summary>The pointer leaves the window.</summary>
    public void PointerLeaves() => Scene.Input.Leave();

    /// <summary>Presses the primary button at a canvas position and runs one frame.</summary>
    public void Press(Vector2 canvas)
    {
        Scene.Input.PressPrimary(ToScreen(canvas));
        Step();
    }

    /// <summary>Releases the primary button where the pointer is and runs one frame.</summary>
    public void Release()
    {
        Scene.Input.ReleasePrimary(Scene.Input.Position);
        Step();
    }

    /// <summary>A click: press in one frame, release in the next.</summary>
    public void Click(Vector2 canvas)
    {
        Press(canvas);
        Release();
    }

    /// <summary>
    /// A press and a release that both come between two frames, as a touchpad tap: the frame that follows
    /// sees both, the press first.
    /// </summary>
    public void Tap(Vector2 canvas)
    {
        var screen = ToScreen(canvas);
        Scene.Input.PressPrimary(screen);
        Scene.Input.ReleasePrimary(screen);
        Step();
    }

    /// <summary>Clicks the centre of an object.</summary>
    public void Click(SceneObject target)
    {
        var p = target.WorldPosition;
        Click(new Vector2(p.X, p.Y));
    }

    /// <summary>The back key, then one frame.</summary>
    public void Back()
    {
        Scene.Input.PressBack();
        Step();
    }

    private Vector2 ToScreen(Vector2 canvas) => Scene.MainCamera.CanvasToScreen(canvas);
}
