using Huddle.Engine.Core;
using Huddle.Engine.UI;

/// <summary>
/// Esc, the desktop's back key: it steps back from whatever is on top, the way that screen's own back
/// control would: the rewarded video, the cross-promotion and rating panels, help, a dialog, the about page, then
/// the game itself. On the main menu it does nothing.
/// </summary>
public sealed class BackKey : Component
{
    protected override void OnUpdate()
    {
        if (Scene.Input.BackPressed) Back();
    }

    public void Back()
    {
        var video = Scene.Find<RewardedVideoService>(includeInactive: true);
        if (video is { IsShowing: true })
        {
            // Only once the video may be closed, as its close button.
            video.CloseVideo();
            return;
        }

        var promotion = Scene.Find<CrossPromotion>(includeInactive: true);
        if (promotion?.adsObject is { ActiveSelf: true })
        {
            promotion.PressClose();
            return;
        }

        var rating = Scene.Find<RatingPrompt>()?.Open;
        if (rating is { IsDestroyed: false })
        {
            rating.Close();
            return;
        }

        var screen = InGameMenuUI.instance;
        if (screen is { IsHelpOpen: true })
        {
            screen.helpMenu!.CloseHelp();
            return;
        }
        var dialog = NotificationUI.instance;
        if (dialog is { IsOpen: true })
        {
            dialog.Cancel();
            return;
        }

        var menu = MainMenuUI.instance;
        if (menu is { IsAboutOpen: true })
        {
            menu.BackFromAbout();
            return;
        }

        var switcher = ManagerUI.instance;
        if (switcher is null || switcher.isMainMenu() || screen is null) return;
        // The menu button's own lock: no leaving while the game's entry is still running.
        if (screen.menuBtn?.GetComponent<ClickArea>() is { IsActiveAndEnabled: true }) screen.AskToBackMainMenu();
    }
}
