using Huddle.Engine.Core;
using Huddle.Engine.UI;

/// <summary>
/// A bottom-row button looks inactive (faded) while it takes no press: beneath a modal overlay such as a
/// question, and for the undo button also whenever the board has no move to take back.
/// </summary>
public sealed class InactiveButtonLook : Component
{
    public const float InactiveAlpha = 0.35f;

    /// <summary>Set on the undo button: it is also inactive while this board has nothing to take back.</summary>
    public BoardManager? undoOf;

    /// <summary>The button's plate and icon.</summary>
    public Sprite? plate;
    public Sprite? icon;

    private ClickArea? _area;

    public bool IsActive { get; private set; } = true;

    protected override void OnStart() => _area = GetComponent<ClickArea>();

    protected override void OnUpdate()
    {
        bool active = (_area is null || Scene.Overlays.Admits(_area)) && (undoOf is null || undoOf.canUndo);
        if (active == IsActive) return;
        IsActive = active;
        float alpha = active ? 1f : InactiveAlpha;
        if (plate is not null) plate.Color = plate.Color.WithAlpha(alpha);
        if (icon is not null) icon.Color = icon.Color.WithAlpha(alpha);
    }
}
