using Huddle.Engine.Core;
using Huddle.Engine.Input;
using Huddle.Engine.UI;

/// <summary>
/// The keys that act at once: Ctrl+Z undo, F1 help, M sound, N music, and a gamepad's Start for the quit
/// question. Each presses its button on the screen, through the same path as a click, so every lock,
/// overlay and sound applies as for the pointer; sound and music also work where no switch is shown.
/// </summary>
public sealed class Shortcuts : Component
{
    protected override void OnUpdate()
    {
        var commands = Scene.Input.Commands;
        for (int i = 0; i < commands.Count; i++) Handle(commands[i]);
    }

    private void Handle(InputCommand command)
    {
        var screen = InGameMenuUI.instance(Scene);
        switch (command)
        {
            case InputCommand.Undo:
                Press(screen?.undoBtn);
                break;
            case InputCommand.Help:
                Press(screen?.gamemode?.Find("help"));
                break;
            case InputCommand.ToggleSound:
                if (!Press(screen?.soundBtn)) Audio.instance(Scene)?.ToggleSound();
                break;
            case InputCommand.ToggleMusic:
                if (!Press(screen?.musicBtn)) Audio.instance(Scene)?.ToggleMusic();
                break;
            case InputCommand.Menu:
                if (ManagerUI.instance(Scene)?.isMainMenu() ?? true) Scene.Find<QuitQuestion>()?.Ask();
                else Press(screen?.menuBtn);
                break;
        }
    }

    private bool Press(SceneObject? button) => button?.GetComponent<ClickArea>() is { } area && Scene.Router.Activate(area);
}
