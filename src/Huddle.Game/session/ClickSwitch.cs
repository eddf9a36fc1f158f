using Huddle.Engine.Core;
using Huddle.Engine.UI;

/// <summary>Switches the click area of a button on or off; a missing button or area is left alone.</summary>
public static class ClickSwitch
{
    public static void Set(ClickArea? area, bool clickable)
    {
        if (area is not null) area.Enabled = clickable;
    }

    /// <summary>The click area on <paramref name="button"/> itself.</summary>
    public static void Set(SceneObject? button, bool clickable) => Set(button?.GetComponent<ClickArea>(), clickable);
}
