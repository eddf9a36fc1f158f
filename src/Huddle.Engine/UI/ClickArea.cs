using System.Numerics;
using Huddle.Engine.Core;

namespace Huddle.Engine.UI;

/// <summary>
/// A rectangle of its object that takes clicks: a press and a release on the same area. Switched off
/// (<see cref="Component.Enabled"/> false), hidden or faded out it takes none. Presses reach it through the
/// scene's <see cref="Input.PointerRouter"/>: when click areas overlap, the one drawn on top gets the press
/// (see <see cref="Input.SceneLayer"/> and <see cref="Widget"/> for the order).
/// </summary>
public sealed class ClickArea : Component, IWarmUp
{
    private const float FallbackSize = 100f;

    /// <summary>Centre of the rectangle in the object's local units.</summary>
    public Vector2 Center { get; set; }

    /// <summary>Size in local units; zero takes the size of the object's sprite.</summary>
    public Vector2 Size { get; set; }

    /// <summary>Depth for overlaps; null takes the depth of the object's widget.</summary>
    public int? Depth { get; set; }

    /// <summary>The operation a click calls by name: on <see cref="HandlerTarget"/>, or on every component of this object.</summary>
    public string? Handler { get; set; }

    public Component? HandlerTarget { get; set; }

    /// <summary>
    /// Takes presses beyond the canvas's edges too (a backdrop over the whole window). Other areas, like
    /// everything drawn on the canvas, end at its edges: a press there reaches nothing of them.
    /// </summary>
    public bool BeyondCanvas { get; set; }

    /// <summary>Held down on this area right now.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Whether the keyboard's and gamepad's focus stops here; areas that only animate a press say no.</summary>
    public bool Focusable { get; set; } = true;

    /// <summary>A click here does something: it has a handler or a listener.</summary>
    public bool HasReceiver => Handler is not null || Clicked is not null;

    /// <summary>The world-space centre of the rectangle.</summary>
    public Vector2 WorldCenter => Vector2.Transform(Center, SceneObject.WorldMatrix);

    /// <summary>The rectangle's size in world units (its object's scale applied; rotation is not).</summary>
    public Vector2 WorldSize
    {
        get
        {
            var m = SceneObject.WorldMatrix;
            var size = EffectiveSize;
            return new Vector2(size.X * new Vector2(m.M11, m.M12).Length(), size.Y * new Vector2(m.M21, m.M22).Length());
        }
    }

    public event Action? Clicked;

    public event Action? Pressed;

    public event Action? Released;

    /// <summary>Makes a click call <paramref name="handler"/> of <paramref name="target"/> (the layout's binding).</summary>
    public ClickArea Bind(Component target, string handler)
    {
        HandlerTarget = target;
        Handler = handler;
        return this;
    }

    public Vector2 EffectiveSize
    {
        get
        {
            if (Size != Vector2.Zero) return Size;
            var sprite = GetComponent<Sprite>();
            return sprite is null ? new Vector2(FallbackSize) : new Vector2(sprite.DrawWidth, sprite.DrawHeight);
        }
    }

    public int EffectiveDepth => Depth ?? GetComponent<Widget>()?.Depth ?? 0;

    /// <summary>Whether a canvas point lies inside the rectangle.</summary>
    public bool Contains(Vector2 canvas)
    {
        if (!Matrix3x2.Invert(SceneObject.WorldMatrix, out var toLocal)) return false;
        var local = Vector2.Transform(canvas, toLocal) - Center;
        var half = EffectiveSize / 2f;
        return MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y;
    }

    protected internal override void OnDisabled() => SetPressed(false);

    /// <summary>The first click then finds its handler looked up already.</summary>
    public void WarmUp()
    {
        if (Handler is null) return;
        if (HandlerTarget is not null) Messaging.Prepare(HandlerTarget, Handler);
        else Messaging.Prepare(SceneObject, Handler);
    }

    internal void SetPressed(bool pressed)
    {
        if (IsPressed == pressed) return;
        IsPressed = pressed;
        if (pressed) Pressed?.Invoke();
        else Released?.Invoke();
    }

    internal void Click()
    {
        Clicked?.Invoke();
        if (Handler is null) return;
        if (HandlerTarget is not null)
        {
            if (!Messaging.Invoke(HandlerTarget, Handler)) Scene.Log.Warning($"{HandlerTarget.GetType().Name} has no operation {Handler} for the click on '{Name}'.");
        }
        else if (Messaging.Notify(SceneObject, Handler) == 0)
        {
            Scene.Log.Warning($"No component of '{Name}' handles the click {Handler}.");
        }
    }
}
