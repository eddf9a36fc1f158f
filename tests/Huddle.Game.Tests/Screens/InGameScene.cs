using System.Numerics;
using Huddle.Engine.Audio;
using Huddle.Engine.Core;
using Huddle.Engine.Hosting;
using Huddle.Engine.Input;
using Huddle.Engine.Platform;
using Huddle.Engine.UI;

/// <summary>
/// The whole game scene, built by the game's own layout, on a headless host with 1/60 s frames, a seeded
/// random source, recorded sound, a data folder of its own and zero-length rewarded videos. Presses go
/// to canvas positions of the real controls.
/// </summary>
internal sealed class InGameScene : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly TempDataFolder _folder = new();

    public InGameScene(int seed = 1)
    {
        Log = new GameLog();
        Preferences = new PreferenceStore(Log);
        var services = new EngineServices()
            .Set(_folder.Folder)
            .Set(Preferences)
            .Set(new RewardedVideoSettings(0f));
        Scene = new Scene(Log, services, seed);
        Sound = RecordingAudioOutput.InstallIn(Scene);
        Host = new HeadlessHost(Scene);
        GameScene.Build(Scene);
        // The menu's own entry settles first, as a player would see it.
        Host.RunFor(3.0);

        Screen = InGameMenuUI.instance!;
        Board = BoardManager.instance!;
        Game = Game.instance!;
        Menu = MainMenuUI.instance!;
        Switcher = ManagerUI.instance!;
    }

    public GameLog Log { get; }
    public PreferenceStore Preferences { get; }
    public Scene Scene { get; }
    public HeadlessHost Host { get; }
    public RecordingAudioOutput Sound { get; }
    public InGameMenuUI Screen { get; }
    public BoardManager Board { get; }
    public Game Game { get; }
    public MainMenuUI Menu { get; }
    public ManagerUI Switcher { get; }
    public NotificationUI Dialog => Screen.notificationMenu!;
    public GameOverUI GameOverPanel => Screen.gameOverMenu!;
    public HelpUI HelpPanel => Screen.helpMenu!;
    public double Now => Host.Now;

    public string SavePath(string fileName) => _folder.PathOf(fileName);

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

    /// <summary>A click on the centre of a control, as the mouse would.</summary>
    public void Click(SceneObject control) => Host.Click(control);

    public void Click(ClickArea control) => Host.Click(control.SceneObject);

    /// <summary>The text of the first label on or below <paramref name="obj"/>.</summary>
    public static string TextOf(SceneObject obj) => obj.GetComponentInChildren<Label>(includeInactive: true)!.Text;

    public static bool Clickable(SceneObject button) => button.GetComponent<ClickArea>()!.IsActiveAndEnabled;

    public float AlphaOf(Component overlay) => Fade.AlphaOf(overlay.SceneObject);

    /// <summary>Lays the rows (top row first) on the board; seeds join the seed table in board order.</summary>
    public void Lay(params string[] rows)
    {
        BoardText.Apply(rows, Board.items);
        Board.smallItems = new OrderedDictionary<Vector2i, Itemtype>();
        foreach (var cell in Board.items)
        {
            if (cell.item.state == Cellstate.small) Board.smallItems[cell.item.index] = cell.item.type;
        }
        Board.refillBoard();
    }

    public string[] Rows() => BoardText.Rows(Board.items);

    /// <summary>Presses cell (x0, y0), then (x1, y1), and lets the ball land.</summary>
    public void Move(int x0, int y0, int x1, int y1)
    {
        PressCell(x0, y0);
        PressCell(x1, y1);
        Assert.True(Host.RunUntil(() => !Board.isBoardLocked || !Game.isPlaying, 10), "the move did not end");
    }

    public void PressCell(int x, int y)
    {
        var p = Board.items[x, y].SceneObject.WorldPosition;
        Host.Click(new Vector2(p.X, p.Y));
    }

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

    public int Count(Cellstate state)
    {
        int n = 0;
        foreach (var cell in Board.items) if (cell.item.state == state) n++;
        return n;
    }

    public bool Tracked(string eventName) => Log.ContainsText(null, "Tracking : " + eventName + " ");

    public void Dispose() => _folder.Dispose();
}
