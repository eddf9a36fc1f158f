using System.Numerics;
using Huddle.Engine.Core;
using Huddle.Engine.Input;

/// <summary>Follows the first finger on a touch screen and can carry an object along under it.</summary>
public sealed class EventTouch : Component
{
    /// <summary>Depth in front of the camera at which the carried object sits.</summary>
    public const float FollowDepth = 10f;

    /// <summary>The most recently created one in <paramref name="scene"/>.</summary>
    public static EventTouch? share(Scene scene) => scene.Instances.Cached<EventTouch>();

    /// <summary>The object that follows the finger; may be empty.</summary>
    public SceneObject? t;

    /// <summary>The first finger's last known position, window pixels.</summary>
    public Vector3 touchPosition;

    /// <summary>The finger's movement since the previous step, window pixels.</summary>
    public Vector3 deltaPosition;

    public bool down;

    protected override void OnCreated()
    {
        Scene.Instances.Set(this);
        down = false;
    }

    protected override void OnFixedStep()
    {
        var touches = Scene.Input.Touches;
        if (touches.Count > 0) Follow(touches[0]);
        if (t is not null) Place(t, Scene.MainCamera.ScreenToWorld(new Vector2(touchPosition.X, touchPosition.Y), FollowDepth));
    }

    private void Follow(in TouchPoint finger)
    {
        var position = new Vector3(finger.Position, 0);
        switch (finger.Phase)
        {
            case TouchPhase.Began:
                down = true;
                touchPosition = position;
                break;
            case TouchPhase.Moved or TouchPhase.Stationary when down:
                deltaPosition = position - touchPosition;
                touchPosition = position;
                break;
            case TouchPhase.Ended:
                down = false;
                deltaPosition = Vector3.Zero;
                break;
        }
    }

    /// <summary>Puts <paramref name="target"/> at a canvas point, whatever its parent.</summary>
    private static void Place(SceneObject target, Vector3 world)
    {
        var parent = target.Parent;
        if (parent is null || !Matrix3x2.Invert(parent.WorldMatrix, out var toLocal))
        {
            target.LocalPosition = world;
            return;
        }
        var local = Vector2.Transform(new Vector2(world.X, world.Y), toLocal);
        target.LocalPosition = new Vector3(local, world.Z - parent.WorldDepth);
    }
}
