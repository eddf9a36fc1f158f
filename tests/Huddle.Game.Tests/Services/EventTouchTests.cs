/*
 * Drives EventTouch with scripted finger phases and checks the state it exposes and the object it
 * carries. Each test adds one EventTouch to the scene, with or without a target, then feeds one
 * touch per frame through Finger. The host's frame is as long as a fixed step, so no phase is
 * skipped between two readings.
 */
using System.Numerics;
using Huddle.Engine.Core;
using Huddle.Engine.Hosting;
using Huddle.Engine.Input;

/// <summary>Following the first finger, and carrying an object under it.</summary>
public sealed class EventTouchTests
{
    // One fixed step per frame, so the step that reads the fingers sees every phase.
    private readonly HeadlessHost _host = new(new Scene(seed: 1), frameSeconds: 0.02f);

    private EventTouch Add(SceneObject? target)
    {
        var root = new SceneObject("Touch");
        var touch = root.AddComponent<EventTouch>(e => e.t = target);
        _host.Scene.Add(root);
        return touch;
    }

    private void Finger(float x, float y, TouchPhase phase)
    {
        _host.Scene.Input.SetTouches([new TouchPoint(0, new Vector2(x, y), phase)]);
        _host.Step();
    }

    [Fact]
    public void Without_a_target_only_the_finger_is_followed()
    {
        var touch = Add(null);
        Assert.Same(touch, EventTouch.share(_host.Scene));

        Finger(100, 200, TouchPhase.Began);
        Assert.True(touch.down);
        Finger(130, 190, TouchPhase.Moved);
        // The change since the previous frame: 130 - 100 = 30 and 190 - 200 = -10.
        Assert.Equal(new Vector3(30, -10, 0), touch.deltaPosition);
        Assert.Equal(new Vector3(130, 190, 0), touch.touchPosition);
        // A cancelled touch does not count as a lift; down stays true until Ended arrives.
        Finger(130, 190, TouchPhase.Canceled);
        Assert.True(touch.down);
        Finger(130, 190, TouchPhase.Ended);

        Assert.False(touch.down);
        Assert.Equal(Vector3.Zero, touch.deltaPosition);
    }

    [Fact]
    public void A_target_stays_under_the_last_finger_position_after_the_finger_lifts()
    {
        // The offset parent separates world from local position: to stand at (-200, 300) in the
        // world, the child needs local (-300, 250).
        var parent = new SceneObject("Parent") { LocalPosition = new Vector3(100, 50, 0) };
        var carried = parent.AddChild(new SceneObject("Carried"));
        _host.Scene.Add(parent);
        Add(carried);
        var screen = _host.Scene.MainCamera.CanvasToScreen(new Vector2(-200, 300));

        Finger(screen.X, screen.Y, TouchPhase.Began);
        Finger(screen.X, screen.Y, TouchPhase.Ended);
        _host.Step(3);

        var at = carried.WorldPosition;
        Assert.Equal(-200, at.X, 3);
        Assert.Equal(300, at.Y, 3);
        Assert.Equal(0, at.Z, 3);
    }
}
