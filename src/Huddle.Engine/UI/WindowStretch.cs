using System.Numerics;
using Huddle.Engine.Core;
using Huddle.Engine.Input;

namespace Huddle.Engine.UI;

/// <summary>
/// Stretches the portrait canvas's area over the whole window: a place (x, y) on the portrait canvas,
/// given under this object, lands at the same share of the window's width and height, whatever its
/// shape and arrangement. What hangs under <see cref="Upright"/> is unstretched again, so pictures keep
/// their proportions and only their places spread.
/// </summary>
public sealed class WindowStretch : Component
{
    /// <summary>A descendant whose content keeps its own proportions.</summary>
    public SceneObject? Upright { get; set; }

    protected internal override void OnCreated() => Fit();

    protected internal override void OnUpdate() => Fit();

    public void Fit()
    {
        var stretch = Scene.MainCamera.VisibleSize / Camera.PortraitCanvas;
        SceneObject.LocalScale = new Vector3(stretch, 1f);
        if (Upright is not null) Upright.LocalScale = new Vector3(1f / stretch.X, 1f / stretch.Y, 1f);
    }
}
