using Huddle.Engine.Core;
using Huddle.Engine.Platform;

/// <summary>
/// "Quit Huddle?" on the main menu, asked with the game's own dialog, from the menu's Quit button and the
/// back key; OK ends the app the orderly way the window's close button does.
/// </summary>
public sealed class QuitQuestion : Component
{
    public const string Question = "Quit Huddle?";

    private NotificationCallback? _answer;

    /// <summary>OK was chosen (also where no host listens for it, as in a bare scene).</summary>
    public bool Confirmed { get; private set; }

    public void Ask()
    {
        var dialog = NotificationUI.instance(Scene);
        if (dialog is null || dialog.IsOpen) return;
        SoundCalls.Play(Scene, static a => a.click);
        // The menu has no board to leave in view: the question shades the whole window.
        dialog.OpenConfirmDialog(Question, _answer ??= Answer, overWholeWindow: true);
    }

    private void Answer(bool ok)
    {
        if (!ok) return;
        Confirmed = true;
        Scene.Log.Info("Quit chosen on the menu");
        Scene.Services.Find<AppExit>()?.Request();
    }
}
