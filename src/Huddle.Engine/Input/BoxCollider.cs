using System.Numerics;
using Huddle.Engine.Core;

namespace Huddle.Engine.Input;

/// <summary>
/// A box-shaped touch area on its object, in the object's local units. Switched off, hidden or faded out
/// to alpha 0, rays pass through it.
/// </summary>
public sealed class BoxCollider : Component
{
    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = new(100, 100, 1);

    /// <summary>Where the collider lies in the scene's order of "on top"; a control of a higher layer takes the press.</summary>
    public SceneLayer Layer { get; set; } = SceneLayer.Board;

    protected internal override void OnCreated() => Scene.Physics.Register(this);

    protected internal override void OnDestroyed() => Scene.Physics.Unregister(this);

    /// <summary>Distance along the ray to the box's front face, or null when the ray misses it.</summary>
    internal float? Intersect(in Ray ray)
    {
        if (!Matrix3x2.Invert(SceneObject.WorldMatrix, out var toLocal)) return null;
        var local = Vector2.Transform(new Vector2(ray.Origin.X, ray.Origin.Y), toLocal);
        if (MathF.Abs(local.X - Center.X) > Size.X / 2f || MathF.Abs(local.Y - Center.Y) > Size.Y / 2f) return null;
        float front = SceneObject.WorldDepth + Center.Z - Size.Z / 2f;
        float distance = front - ray.Origin.Z;
        return distance >= 0 ? distance : null;
    }
}
