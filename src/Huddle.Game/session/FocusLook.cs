using System.Numerics;
using Huddle.Engine.Core;
using Huddle.Engine.Input;
using Huddle.Engine.UI;

/// <summary>
/// What the focus and the pointer look like on the controls: a gold ring round the control the keyboard or
/// gamepad has focused, and a faint one round the control under the pointer (its hover look). The board's
/// cells have their own outlines (<see cref="BoardCursor"/>).
/// </summary>
public sealed class FocusLook : Component
{
    /// <summary>How far a ring stands off its control's edge, in canvas units.</summary>
    public const float Margin = 14f;

    public SceneObject? focusRing;
    public SceneObject? hoverRing;

    private FocusNavigator? _navigator;

    protected override void OnStart() => _navigator = Scene.GetSystem<FocusNavigator>();

    protected override void OnUpdate()
    {
        var navigator = _navigator;
        if (navigator is null) return;
        var focused = navigator.ShowsFocus ? navigator.Focused : null;
        Place(focusRing, focused);
        Place(hoverRing, navigator.Hovered == focused ? null : navigator.Hovered);
    }

    private static void Place(SceneObject? ring, ClickArea? control)
    {
        if (ring is null) return;
        bool shown = control is not null;
        if (ring.ActiveSelf != shown) ring.SetActive(shown);
        if (control is null) return;
        ring.LocalPosition = new Vector3(control.WorldCenter, 0);
        var sprite = ring.GetComponent<Sprite>();
        if (sprite is null) return;
        var size = control.WorldSize;
        sprite.Width = size.X + 2 * Margin;
        sprite.Height = size.Y + 2 * Margin;
    }
}
