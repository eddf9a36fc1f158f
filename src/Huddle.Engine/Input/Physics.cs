using Huddle.Engine.Core;

namespace Huddle.Engine.Input;

public readonly record struct RaycastHit(BoxCollider Collider, float Distance)
{
    public SceneObject SceneObject => Collider.SceneObject;
}

/// <summary>Ray casts against the scene's box colliders.</summary>
public sealed class Physics
{
    private readonly List<BoxCollider> _colliders = new();

    internal void Register(BoxCollider collider) => _colliders.Add(collider);

    internal void Unregister(BoxCollider collider) => _colliders.Remove(collider);

    /// <summary>
    /// The nearest enabled collider on a shown object (active, not faded out) that the ray hits, of unlimited length. Between
    /// equally near colliders the one created last wins, as it lies on top.
    /// </summary>
    public bool Raycast(in Ray ray, out RaycastHit hit)
    {
        hit = default;
        bool found = false;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            if (!collider.IsActiveAndEnabled) continue;
            var distance = collider.Intersect(ray);
            if (distance is not null && !collider.SceneObject.IsShown) continue;
            if (distance is float d && (!found || d <= hit.Distance))
            {
                hit = new RaycastHit(collider, d);
                found = true;
            }
        }
        return found;
    }
}
