using Huddle.Engine.Core;
using Huddle.Engine.Platform;
using Huddle.Engine.UI;

/// <summary>
/// A resume button of the main menu is offered only when its mode has a saved game that would load:
/// without one (or with a damaged one) it is faded and takes no click, so no rewarded video is watched for
/// a new game. The file is read with the board's own checks when the scene starts and each time the menu
/// becomes the current screen again (saves are made in the game; a resume that found the file damaged
/// leaves it damaged, so the button goes inactive on the way back).
/// </summary>
public sealed class ResumeAvailability : Component
{
    public const float InactiveAlpha = 0.35f;

    public Gamemode mode;

    /// <summary>The button's face, faded as a whole.</summary>
    public Panel? face;

    private bool _onMenu;

    public bool IsAvailable { get; private set; } = true;

    protected override void OnStart() => Check();

    protected override void OnUpdate()
    {
        bool onMenu = ManagerUI.instance(Scene)?.isMainMenu() ?? true;
        if (onMenu && !_onMenu) Check();
        _onMenu = onMenu;
    }

    private void Check()
    {
        var folder = Scene.Services.Find<DataFolder>();
        var board = Scene.Instances.Get<BoardConfig>();
        IsAvailable = folder is not null && board is not null
            && SavedGameFile.TryRead(SavedGameFile.PathFor(folder, mode), board.CellCount, out _, out _) == SavedGameRead.Loaded;
        ClickSwitch.Set(SceneObject, IsAvailable);
        if (face is not null) face.Alpha = IsAvailable ? 1f : InactiveAlpha;
    }
}
