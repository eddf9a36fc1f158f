using System.Numerics;
using Huddle.Engine.Audio;
using Huddle.Engine.Core;
using Huddle.Engine.Hosting;
using Huddle.Engine.Platform;
using Huddle.Engine.UI;

/// <summary>
/// What every scene fixture starts from: a scene on a headless host with 1/60 s frames and a seeded
/// random source, a recording sound output, a recording vibration device, a preference store (in memory,
/// or over the folder's prefs.json when asked) and a data folder of its own (or the ones given). The fixture builds its layout, then calls <see cref="Built"/>;
/// the board helpers work on the board that layout made.
/// </summary>
internal abstract class SceneFixture : IDisposable
{
    private readonly TempDataFolder? _ownFolder;

    protected SceneFixture(int seed, DataFolder? folder = null, PreferenceStore? preferences = null, bool preferencesOnDisk = false)
    {
        Log = new GameLog();
        if (folder is null)
        {
            _ownFolder = new TempDataFolder();
            folder = _ownFolder.Folder;
        }
        Folder = folder;
        Preferences = preferences ?? (preferencesOnDisk ? new PreferenceStore(Folder, Log) : new PreferenceStore(Log));
        var services = new EngineServices()
            .Set(Folder)
            .Set(Preferences)
            .Set<IVibrationDevice>(Vibration);
        Scene = new Scene(Log, services, seed);
        Sound = RecordingAudioOutput.InstallIn(Scene);
        Host = new HeadlessHost(Scene);
    }

    public GameLog Log { get; }
    public Scene Scene { get; }
    public HeadlessHost Host { get; }
    public DataFolder Folder { get; }
    public PreferenceStore Preferences { get; }
    public RecordingVibration Vibration { get; } = new();
    public RecordingAudioOutput Sound { get; }

    /// <summary>The board and the state of play of this scene, taken when it was built (tests may hold two scenes).</summary>
    public BoardManager Board { get; private set; } = null!;

    public Game Game { get; private set; } = null!;

    public double Now => Host.Now;

    /// <summary>The full game as the app builds it, with rewarded videos of no length.</summary>
    protected void BuildGame()
    {
        Scene.Services.Set(new RewardedVideoSettings(0f));
        GameScene.Build(Scene);
    }

    protected void Built()
    {
        Board = BoardManager.instance(Scene)!;
        Game = Game.instance(Scene)!;
    }

    /// <summary>The saved-game file of <paramref name="mode"/> in this scene's data folder.</summary>
    public string SavePath(Gamemode mode) => SavedGameFile.PathFor(Folder, mode);

    /// <summary>A click on the centre of a control, as the mouse would.</summary>
    public void Click(SceneObject control) => Host.Click(control);

    /// <summary>Whether the control takes clicks now; a control without a click area is a mistake of the test.</summary>
    public static bool Clickable(SceneObject? control) =>
        (control?.GetComponent<ClickArea>() ?? throw new InvalidOperationException("The control has no click area.")).IsActiveAndEnabled;

    /// <summary>Lays the rows (top row first) on the board; seeds join the seed table in board order.</summary>
    public void Lay(params string[] rows)
    {
        BoardText.Apply(rows, Board.items);
        Board.smallItems = new SeedCollection();
        foreach (var cell in Board.items)
        {
            if (cell.item.state == Cellstate.small) Board.smallItems[cell.item.index] = cell.item.type;
        }
        Board.refillBoard();
    }

    public string[] Rows() => BoardText.Rows(Board.items);

    /// <summary>A click on the canvas point at the centre of cell (x, y), routed by ray cast like the mouse.</summary>
    public void Press(int x, int y)
    {
        var p = Board.items[x, y].SceneObject.WorldPosition;
        Host.Click(new Vector2(p.X, p.Y));
    }

    /// <summary>Selects (x0, y0), presses (x1, y1) and lets the moving ball land.</summary>
    public void Move(int x0, int y0, int x1, int y1)
    {
        Press(x0, y0);
        Press(x1, y1);
        // A kept condition: the allocation tests measure moves made here.
        Assert.True(Host.RunUntil(_moveEnded ??= () => MoveEnded, 10), "the move did not end");
    }

    private Func<bool>? _moveEnded;

    /// <summary>When <see cref="Move"/> stops waiting: the moving ball has landed (a refused move never flies).</summary>
    private bool MoveEnded => Board.itemAnimation is not { ActiveSelf: true };

    public int Count(Cellstate state)
    {
        int n = 0;
        foreach (var cell in Board.items) if (cell.item.state == state) n++;
        return n;
    }

    public int Seeds() => Count(Cellstate.small);

    /// <summary>Full balls on the board, of one colour or of all.</summary>
    public int Balls(Itemtype? colour = null)
    {
        int n = 0;
        foreach (var cell in Board.items)
        {
            if (cell.item.state == Cellstate.color && (colour is null || cell.item.type == colour)) n++;
        }
        return n;
    }

    /// <summary>Log lines equal to <paramref name="message"/>.</summary>
    public int Lines(string message)
    {
        int n = 0;
        foreach (var entry in Log.Entries) if (entry.Message == message) n++;
        return n;
    }

    public void Dispose() => _ownFolder?.Dispose();
}
