using System.Numerics;
using Huddle.Engine.Core;

namespace Huddle.Engine.UI;

/// <summary>
/// Keeps its object on the window's centre whatever the places of the objects above it: for a panel
/// made under a page that stands off centre in one arrangement.
/// </summary>
public sealed class WindowCentred : Component
{
    protected internal override void OnEnabled() => Centre(SceneObject);

    protected internal override void OnUpdate() => Centre(SceneObject);

    /// <summary>Puts <paramref name="obj"/> on the canvas origin, the window's centre; false when its parents' scale leaves no place for it.</summary>
    public static bool Centre(SceneObject obj)
    {
        var parent = obj.Parent?.WorldMatrix ?? Matrix3x2.Identity;
        if (!Matrix3x2.Invert(parent, out var toParent)) return false;
        obj.LocalPosition = new Vector3(Vector2.Transform(Vector2.Zero, toParent), obj.LocalPosition.Z);
        return true;
    }
}
