using Huddle.Engine.Core;
using Huddle.Engine.UI;

/// <summary>
/// Esc, the desktop's back key: it steps back from whatever is on top, the way that overlay's own back
/// control would (the scene's overlay stack knows which is on top and what its back control does); with
/// no overlay open it asks to leave the game. On the main menu it then does nothing.
/// </summary>
public sealed class BackKey : Component
{
    protected override void OnUpdate()
    {
        if (Scene.Input.BackPressed) Back();
    }

    public void Back()
    {
        if (Scene.Overlays.Back()) return;

        var switcher = ManagerUI.instance;
        var screen = InGameMenuUI.instance;
        if (switcher is null || switcher.isMainMenu() || screen is null) return;
        // The menu button's own lock: no leaving while the game's entry is still running.
        if (screen.menuBtn?.GetComponent<ClickArea>() is { IsActiveAndEnabled: true }) screen.AskToBackMainMenu();
    }
}
