using System.Numerics;
using Huddle.Engine.Core;

/// <summary>Reads and restores the resting places of a screen's elements; a missing element is left alone.</summary>
public static class ScreenPlacement
{
    /// <summary>The local position of <paramref name="target"/>, or the origin when it is missing.</summary>
    public static Vector3 PositionOf(SceneObject? target) => target?.LocalPosition ?? Vector3.Zero;

    public static void Place(SceneObject? target, Vector3 position)
    {
        if (target is not null) target.LocalPosition = position;
    }

    public static void Resize(SceneObject? target, Vector3 scale)
    {
        if (target is not null) target.LocalScale = scale;
    }
}
