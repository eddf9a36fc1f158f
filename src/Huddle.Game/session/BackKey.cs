using Huddle.Engine.Core;
using Huddle.Engine.UI;

/// <summary>
/// Esc, the desktop's back key: it steps back from whatever is on top, the way that overlay's own back
/// control would (the scene's overlay stack knows which is on top and what its back control does); with
/// no overlay open it asks to leave the game, or on the main menu whether to quit.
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

        var switcher = ManagerUI.instance(Scene);
        var screen = InGameMenuUI.instance(Scene);
        if (switcher is null || screen is null) return;
        if (switcher.isMainMenu())
        {
            // Not while the about page is still fading away: one Esc there is one step back.
            if (MainMenuUI.instance(Scene)?.aboutSection is not { ActiveSelf: true }) Scene.Find<QuitQuestion>()?.Ask();
            return;
        }
        // The menu button's own lock: no leaving while the game's entry is still running.
        if (screen.menuBtn?.GetComponent<ClickArea>() is { IsActiveAndEnabled: true }) screen.AskToBackMainMenu();
    }
}
