using System.Numerics;
using Huddle.Engine.Core;
using Huddle.Engine.UI;

/// <summary>Reads and restores the resting places of a screen's elements; a missing element is left alone.</summary>
public static class ScreenPlacement
{
    /// <summary>The local position of <paramref name="target"/>, or the origin when it is missing.</summary>
    public static Vector3 PositionOf(SceneObject? target) => target?.LocalPosition ?? Vector3.Zero;

    /// <summary>Where <paramref name="target"/> rests in the window's arrangement: from the screen's places, else where it is now.</summary>
    public static Vector3 RestingPlace(ScreenPlaces? places, SceneObject? target) => places?.RestOf(target) ?? PositionOf(target);

    /// <summary>
    /// Where <paramref name="target"/> slides off to (and in from) in the window's arrangement: from the
    /// screen's places, else <paramref name="x"/> at its own height.
    /// </summary>
    public static Vector3 AwayPlace(ScreenPlaces? places, SceneObject target, float x) =>
        places?.AwayOf(target) ?? new Vector3(x, target.LocalPosition.Y, 0f);

    public static void Place(SceneObject? target, Vector3 position)
    {
        if (target is not null) target.LocalPosition = position;
    }

    public static void Resize(SceneObject? target, Vector3 scale)
    {
        if (target is not null) target.LocalScale = scale;
    }
}
