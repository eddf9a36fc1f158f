using System.Numerics;
using Huddle.Engine.Audio;
using Huddle.Engine.Core;
using Huddle.Engine.Hosting;
using Huddle.Engine.Platform;

/// <summary>
/// The board of the game's layout in a scene of its own, on a headless host with 1/60 s frames, a
/// seeded random source, a recording sound output (with a sound player whose clips are named after its
/// slots), a recording vibration device and a data folder of its own.
/// </summary>
internal sealed class BoardScene : IDisposable
{
    private readonly TempDataFolder? _ownFolder;

    public BoardScene(int width = 9, int height = 9, int seed = 1, PreferenceStore? preferences = null, DataFolder? folder = null)
    {
        Log = new GameLog();
        if (folder is null)
        {
            _ownFolder = new TempDataFolder();
            folder = _ownFolder.Folder;
        }
        Folder = folder;
        Preferences = preferences ?? new PreferenceStore(Log);
        var services = new EngineServices()
            .Set(Folder)
            .Set(Preferences)
            .Set<IVibrationDevice>(Vibration);
        Scene = new Scene(Log, services, seed);
        Sound = RecordingAudioOutput.InstallIn(Scene);
        Host = new HeadlessHost(Scene);

        var canvas = new SceneObject("Canvas");
        canvas.AddChild(SoundPlayer());
        Scene.Add(canvas);
        BoardLayout.Build(canvas, width, height, BoardLayout.CellSize);
        Host.Step();

        Board = BoardManager.instance!;
        Game = Game.instance!;
        Counters = TimeCounter.instance!;
        Router = InputHandler.instance!;
    }

    public GameLog Log { get; }
    public Scene Scene { get; }
    public HeadlessHost Host { get; }
    public DataFolder Folder { get; }
    public PreferenceStore Preferences { get; }
    public RecordingVibration Vibration { get; } = new();
    public RecordingAudioOutput Sound { get; }
    public BoardManager Board { get; }
    public Game Game { get; }
    public TimeCounter Counters { get; }
    public InputHandler Router { get; }
    public Audio Player => Audio.instance!;

    public ItemController Cell(int x, int y) => Board.items[x, y];

    /// <summary>What cell (x, y) holds.</summary>
    public (Itemtype type, Cellstate state) At(int x, int y) => (Board.items[x, y].item.type, Board.items[x, y].item.state);

    /// <summary>Enables the board and lays out the rows; seeds join the seed table in board order.</summary>
    public BoardScene Play(params string[] rows)
    {
        Board.enableBoard();
        BoardText.Apply(rows, Board.items);
        Board.smallItems = new OrderedDictionary<Vector2i, Itemtype>();
        foreach (var cell in Board.items)
        {
            if (cell.item.state == Cellstate.small) Board.smallItems[cell.item.index] = cell.item.type;
        }
        Board.refillBoard();
        return this;
    }

    public string[] Rows() => BoardText.Rows(Board.items);

    /// <summary>A click on the canvas point at the centre of cell (x, y), routed by ray cast like the mouse.</summary>
    public void Press(int x, int y)
    {
        var p = Cell(x, y).SceneObject.WorldPosition;
        Host.Click(new Vector2(p.X, p.Y));
    }

    /// <summary>Selects (x0, y0), presses (x1, y1) and lets the moving ball land.</summary>
    public void Move(int x0, int y0, int x1, int y1)
    {
        Press(x0, y0);
        Press(x1, y1);
        Assert.True(Host.RunUntil(() => !Board.isBoardLocked, 10), "the move did not end");
    }

    public int Heard(string slot) => Sound.PlayCount(slot);

    /// <summary>Log lines equal to <paramref name="message"/>.</summary>
    public int Lines(string message)
    {
        int n = 0;
        foreach (var entry in Log.Entries) if (entry.Message == message) n++;
        return n;
    }

    public int Seeds()
    {
        int n = 0;
        foreach (var cell in Board.items) if (cell.item.state == Cellstate.small) n++;
        return n;
    }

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

    public void Dispose() => _ownFolder?.Dispose();

    private static SceneObject SoundPlayer()
    {
        var root = new SceneObject("Audio");
        var player = root.AddComponent<Audio>();
        player.choose = Slot(root, "choose");
        player.move = Slot(root, "move");
        player.deny = Slot(root, "deny");
        player.explode = Slot(root, "explode");
        player.newrecord = Slot(root, "newrecord");
        player.sparkle = Slot(root, "sparkle");
        player.note6 = Slot(root, "note6");
        player.note7 = Slot(root, "note7");
        player.note8 = Slot(root, "note8");
        player.windShort = Slot(root, "windShort");
        return root;
    }

    private static AudioSource Slot(SceneObject root, string name) =>
        root.AddChild(new SceneObject(name)).AddComponent<AudioSource>(s => s.Clip = new AudioClip(name, new float[10], 100));
}
