using Huddle.Engine.Core;
using Huddle.Engine.UI;

/// <summary>The undo button looks inactive (faded) whenever the board has no move to take back.</summary>
public sealed class UndoButtonLook : Component
{
    public const float InactiveAlpha = 0.35f;

    public BoardManager? board;

    /// <summary>The button's plate and icon.</summary>
    public Sprite? plate;
    public Sprite? icon;

    public bool IsActive { get; private set; } = true;

    protected override void OnUpdate()
    {
        bool active = board?.canUndo ?? false;
        if (active == IsActive) return;
        IsActive = active;
        float alpha = active ? 1f : InactiveAlpha;
        if (plate is not null) plate.Color = plate.Color.WithAlpha(alpha);
        if (icon is not null) icon.Color = icon.Color.WithAlpha(alpha);
    }
}
