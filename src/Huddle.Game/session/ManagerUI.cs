using Huddle.Engine.Core;

/// <summary>
/// The screen switcher: starts the in-game screen a moment after the menu began to leave, brings the
/// menu back a second after a game is left, and knows which of the two screens is current.
/// </summary>
public sealed class ManagerUI : Component
{
    public InGameMenuUI? inGameMenuUI;
    public MainMenuUI? mainMenuUI;
    public bool isMainmenu = true;

    /// <summary>The one ManagerUI of <paramref name="scene"/>, the caller's own scene: cached, searched for again once destroyed, never created.</summary>
    public static ManagerUI? instance(Scene scene) => scene.Instances.Get<ManagerUI>();

    public bool isMainMenu() => isMainmenu;

    public void StartGame(Gamemode gamemode, float delay)
    {
        isMainmenu = false;
        StartRoutine(startGameDelay(gamemode, delay));
    }

    public void LoadGame(Gamemode mode, int delay)
    {
        isMainmenu = false;
        inGameMenuUI?.LoadGame(mode);
        StartRoutine(startGameDelay(mode, delay));
    }

    /// <summary>The player confirmed the return to the menu.</summary>
    public void ExitGame()
    {
        isMainmenu = true;
        var board = BoardManager.instance(Scene);
        if (board is not null) board.isBoardLocked = true;
        StartRoutine(exitGame(1.0f));
    }

    public IEnumerator<Wait> startGameDelay(Gamemode mode, float delay)
    {
        yield return Wait.ForSeconds(delay);
        if (inGameMenuUI is null) yield break;
        inGameMenuUI.OnEnterAnimation();
        inGameMenuUI.SetGameMode(mode);
    }

    public IEnumerator<Wait> exitGame(float delay)
    {
        yield return Wait.ForSeconds(delay);
        if (mainMenuUI is null) yield break;
        mainMenuUI.OnEnterMenu();
        mainMenuUI.OnEnterHeaderFooter();
    }
}
