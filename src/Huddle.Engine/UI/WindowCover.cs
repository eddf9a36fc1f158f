using System.Numerics;
using Huddle.Engine.Core;
using Huddle.Engine.Input;

namespace Huddle.Engine.UI;

/// <summary>
/// Stretches its object's picture, click area and touch box over the whole window, centred on it, and
/// draws the picture beyond the canvas: for dims and backdrops that must leave no edge whatever the
/// window's shape. Limited to one arrangement, it gives the object back its own size and place in the other.
/// </summary>
public sealed class WindowCover : Component
{
    // Past the window's edges, so a shaking view never shows them.
    private const float Margin = 40f;

    private Vector3 _ownPosition;
    private Vector2 _ownSpriteSize;
    private Vector2 _ownAreaSize;
    private Vector3 _ownBoxSize;

    /// <summary>Covers only in this arrangement; null covers in both.</summary>
    public Arrangement? OnlyIn { get; set; }

    protected internal override void OnCreated()
    {
        _ownPosition = SceneObject.LocalPosition;
        if (GetComponent<Sprite>() is { } sprite) _ownSpriteSize = new Vector2(sprite.Width, sprite.Height);
        if (GetComponent<ClickArea>() is { } area) _ownAreaSize = area.Size;
        if (GetComponent<BoxCollider>() is { } box) _ownBoxSize = box.Size;
    }

    protected internal override void OnEnabled() => Fit();

    protected internal override void OnUpdate() => Fit();

    /// <summary>Fits the object to the window as the camera sees it now.</summary>
    public void Fit()
    {
        var camera = Scene.MainCamera;
        bool cover = OnlyIn is null || OnlyIn == camera.Arrangement;
        // Sizes are in the parent's units.
        var parent = SceneObject.Parent?.WorldMatrix ?? Matrix3x2.Identity;
        var parentScale = new Vector2(new Vector2(parent.M11, parent.M12).Length(), new Vector2(parent.M21, parent.M22).Length());
        if (parentScale.X <= 0f || parentScale.Y <= 0f) return;
        var size = (camera.VisibleSize + new Vector2(2 * Margin)) / parentScale;
        if (!cover) SceneObject.LocalPosition = _ownPosition;
        else if (!WindowCentred.Centre(SceneObject)) return;
        if (GetComponent<Sprite>() is { } sprite)
        {
            sprite.BeyondCanvas = cover;
            sprite.Width = cover ? size.X : _ownSpriteSize.X;
            sprite.Height = cover ? size.Y : _ownSpriteSize.Y;
        }
        if (GetComponent<ClickArea>() is { } area)
        {
            area.Size = cover ? size : _ownAreaSize;
            area.BeyondCanvas = cover;
        }
        if (GetComponent<BoxCollider>() is { } box) box.Size = cover ? new Vector3(size, _ownBoxSize.Z) : _ownBoxSize;
    }
}
