using Huddle.Engine.Audio;
using Huddle.Engine.Core;
using Huddle.Engine.Platform;
using Huddle.Engine.UI;

/// <summary>
/// The board of the game's layout in a scene of its own (see <see cref="SceneFixture"/>), with a sound
/// player whose clips are named after its slots.
/// </summary>
internal sealed class BoardScene : SceneFixture
{
    public BoardScene(int width = 9, int height = 9, int seed = 1, PreferenceStore? preferences = null, DataFolder? folder = null)
        : base(seed, folder, preferences)
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddChild(SoundPlayer());
        Scene.Add(canvas);
        SessionLayout.Build(canvas);
        BoardLayout.Build(canvas, width, height, BoardLayout.CellSize);
        Host.Step();
        Built();

        Counters = TimeCounter.instance(Scene)!;
        Router = InputHandler.instance(Scene)!;
    }

    public TimeCounter Counters { get; }
    public InputHandler Router { get; }
    public Audio Player => Audio.instance(Scene)!;

    public ItemController Cell(int x, int y) => Board.items[x, y];

    /// <summary>What cell (x, y) holds.</summary>
    public (Itemtype type, Cellstate state) At(int x, int y) => (Board.items[x, y].item.type, Board.items[x, y].item.state);

    /// <summary>Enables the board, shown at once, and lays out the rows; seeds join the seed table in board order.</summary>
    public BoardScene Play(params string[] rows)
    {
        Show();
        Lay(rows);
        return this;
    }

    /// <summary>
    /// Enables the board and shows it at once: a faded board takes no press, and here no in-game screen
    /// runs the fades.
    /// </summary>
    public void Show()
    {
        Board.enableBoard();
        Board.SceneObject.GetComponent<Panel>()!.Alpha = 1f;
        Board.content!.GetComponent<Panel>()!.Alpha = 1f;
    }

    public int Heard(string slot) => Sound.PlayCount(slot);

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
