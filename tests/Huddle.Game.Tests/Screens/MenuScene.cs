using Huddle.Engine.Core;
using Huddle.Engine.Platform;

/// <summary>
/// The whole game as the app builds it (see <see cref="SceneFixture"/>), with a recorded link opener and
/// a fixed wall clock for the event log. Controls are pressed at their place on the canvas.
/// </summary>
internal sealed class MenuScene : SceneFixture
{
    /// <param name="folder">A data folder to share with another scene (a restart); a fresh one when null.</param>
    /// <param name="view">What the host would show the game with; none when null.</param>
    public MenuScene(int seed = 3, DataFolder? folder = null, PreferenceStore? preferences = null, ViewSettings? view = null)
        : base(seed, folder, preferences)
    {
        if (view is not null) Scene.Services.Set(view);
        Scene.Services
            .Set<TimeProvider>(new FixedClock(new DateTimeOffset(2026, 3, 1, 9, 0, 0, TimeSpan.Zero)))
            .Set(new ExternalLinkOpener(Log, Opened.Add));
        BuildGame();
        Built();
        Start = Host.Now;
    }

    public List<string> Opened { get; } = new();

    /// <summary>Game time when the scene was built.</summary>
    public double Start { get; }

    public MainMenuUI Menu => MainMenuUI.instance(Scene)!;
    public ManagerUI Switcher => ManagerUI.instance(Scene)!;
    public InGameMenuUI Screen => InGameMenuUI.instance(Scene)!;

    public SceneObject Object(string path) => Scene.FindObject("Canvas/" + path)
        ?? throw new InvalidOperationException($"No object at Canvas/{path}.");

    public void Click(string path) => Click(Object(path));

    /// <summary>Presses Play (straight or square) once the menu has arrived.</summary>
    public void Play(Gamemode mode) => Click(mode == Gamemode.straight ? Menu.straightBtn! : Menu.squareBtn!);

    /// <summary>Runs until the menu column has settled (its entry ends 2.25 s after it began).</summary>
    public void SettleMenu() => Host.RunFor(2.5);

    /// <summary>From Play to a usable in-game screen: entry at 1 s, level at 3 s, buttons at 5 s.</summary>
    public void PlayAndSettle(Gamemode mode)
    {
        Play(mode);
        Host.RunFor(5.2);
    }

    /// <summary>The in-game menu button, then OK on "Do you want to quit?" once the dialog has faded in.</summary>
    public void QuitToMenu()
    {
        Click(Screen.menuBtn!);
        Host.RunFor(0.6);
        Click(NotificationUI.instance(Scene)!.OKBtn!.SceneObject);
    }

    /// <summary>Game times (since the build) at which a clip of that slot began to play.</summary>
    public List<double> Heard(string slot)
    {
        var times = Sound.PlayTimes(slot);
        for (int i = 0; i < times.Count; i++) times[i] = Math.Round(times[i] - Start, 3);
        return times;
    }

    /// <summary>The names of the app events written so far, in order.</summary>
    public List<string> Events()
    {
        var names = new List<string>();
        Scene.Services.Find<LocalEventLog>()?.Flush();
        var path = Folder.Combine(LocalEventLog.FileName);
        if (!File.Exists(path)) return names;
        foreach (var line in File.ReadAllLines(path))
        {
            using var doc = System.Text.Json.JsonDocument.Parse(line);
            names.Add(doc.RootElement.GetProperty("event").GetString()!);
        }
        return names;
    }
}
