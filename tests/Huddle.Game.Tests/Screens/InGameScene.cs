using Huddle.Engine.Core;
using Huddle.Engine.Input;
using Huddle.Engine.UI;

/// <summary>
/// The whole game scene, built by the game's own layout (see <see cref="SceneFixture"/>), once the
/// menu's entry has settled. Presses go to canvas positions of the real controls.
/// </summary>
internal sealed class InGameScene : SceneFixture
{
    public const float Frame = 1f / 60f;

    /// <param name="folder">A data folder prepared by the test, its prefs.json read as the app reads it.</param>
    public InGameScene(int seed = 1, Huddle.Engine.Platform.DataFolder? folder = null)
        : base(seed, folder, preferencesOnDisk: folder is not null)
    {
        BuildGame();
        // The menu's own entry settles first, as a player would see it.
        Host.RunFor(3.0);
        Built();

        Screen = InGameMenuUI.instance(Scene)!;
        Menu = MainMenuUI.instance(Scene)!;
        Switcher = ManagerUI.instance(Scene)!;
    }

    public InGameMenuUI Screen { get; }
    public MainMenuUI Menu { get; }
    public ManagerUI Switcher { get; }
    public NotificationUI Dialog => Screen.notificationMenu!;
    public GameOverUI GameOverPanel => Screen.gameOverMenu!;
    public HelpUI HelpPanel => Screen.helpMenu!;

    /// <summary>Presses Play of <paramref name="mode"/> on the menu and returns the time the in-game entry began.</summary>
    public double PressPlay(Gamemode mode)
    {
        Host.Click((mode == Gamemode.square ? Menu.squareBtn : Menu.straightBtn)!);
        Assert.True(Host.RunUntil(() => Screen.content!.ActiveSelf, 5), "the in-game screen did not open");
        return Now;
    }

    /// <summary>Plays from the menu until the level is dealt and the bottom buttons are usable.</summary>
    public void StartGame(Gamemode mode = Gamemode.straight)
    {
        double t = PressPlay(mode);
        Host.RunUntilTime(t + 4.1);
    }

    /// <summary>The menu button, OK once the question has faded in, and the menu's return.</summary>
    public void QuitToMenu()
    {
        Click(Screen.menuBtn!);
        Host.RunFor(0.6);
        Click(Dialog.OKBtn!);
        Host.RunFor(3.0);
    }

    public void Click(ClickArea control) => Host.Click(control.SceneObject);

    /// <summary>The text of the first label on or below <paramref name="obj"/>.</summary>
    public static string TextOf(SceneObject obj) => obj.GetComponentInChildren<Label>(includeInactive: true)!.Text;

    public static float AlphaOf(Component overlay) => Fade.AlphaOf(overlay.SceneObject);

    /// <summary>Whether presses reach the cells (the board is enabled).</summary>
    public bool CellsTouchable
    {
        get
        {
            foreach (var cell in Board.items)
            {
                if (!cell.SceneObject.GetComponent<BoxCollider>()!.Enabled) return false;
            }
            return true;
        }
    }

    public bool Tracked(string eventName) => Log.ContainsText(null, "Tracking : " + eventName + " ");
}
