/*
 * Puts a damaged, endless or out-of-range file where the game expects its saved game or
 * preferences, then starts the real scenes over that folder. Make writes the odd file, and it has
 * to run before the scene is built, except where a test damages a good save on purpose while the
 * menu is up. AssertPlayable then proves that a fresh level works, and AssertSaidOnce that the log
 * holds one error about the file. The last test turns the fault round: the game is already running
 * when its save can no longer be written.
 */
using Huddle.Engine.Platform;
using Huddle.Engine.UI;
using OddFile = Huddle.Engine.Tests.Platform.OddFiles;

/// <summary>
/// The whole game over data files found in every odd state, and over a data folder that cannot be
/// written: the game starts, deals, plays and can be left; each odd file is said once in the log.
/// </summary>
public sealed class DataFileFaultTests
{
    /// <summary>
    /// These labels name the cases whose content Make writes itself; a label it does not know goes
    /// on to OddFile.Make.
    /// </summary>
    private const string ColourlessBall = "a ball of no colour";
    private const string ColourlessSeed = "a seed of no colour";
    private const string NegativeScore = "score -5";
    private const string LowestScore = "score int-min";
    private const string HighestScore = "score int-max";
    private const string NotJson = "not json";

    public static TheoryData<string> SavedGames =>
    [
        OddFile.LinkToZero, OddFile.LinkToRandom, OddFile.NamedPipe, OddFile.Folder, OddFile.Empty, OddFile.TenMegabytes,
        ColourlessBall, ColourlessSeed, NegativeScore, LowestScore, HighestScore, NotJson,
    ];

    /// <summary>
    /// AssertPlayable expects a score of 0, so a saved score of -5 or 2147483647 that slipped
    /// through would fail there.
    /// </summary>
    [Theory]
    [MemberData(nameof(SavedGames))]
    public void A_resume_from_an_odd_saved_game_deals_a_new_level_that_plays(string odd)
    {
        using var folder = new TempDataFolder();
        string path = folder.PathOf(SavedGameFile.StraightFileName);
        Make(odd, path);
        using var s = new InGameScene(folder: folder.Folder);

        s.Switcher.LoadGame(Gamemode.straight, 0);
        s.Host.RunFor(4.2);

        AssertPlayable(s);
        // The space after the path makes the match end at this exact file name.
        AssertSaidOnce(s, "Saved game " + path + " ");
        // The refused save is left in place. Path.Exists is true for a folder too, which the
        // folder case needs.
        Assert.True(Path.Exists(path));
    }

    /// <summary>
    /// The menu has to judge the file by its content: something exists at the path in these cases,
    /// yet the resume button must not take clicks.
    /// </summary>
    [Theory]
    [MemberData(nameof(SavedGames))]
    public void An_odd_saved_game_is_nothing_to_resume(string odd)
    {
        using var folder = new TempDataFolder();
        Make(odd, folder.PathOf(SavedGameFile.StraightFileName));
        using var app = new MenuScene(folder: folder.Folder);
        app.SettleMenu();

        Assert.False(SceneFixture.Clickable(app.Menu.saveBtn));
    }

    [Fact]
    public void A_resume_that_finds_the_save_damaged_leaves_resume_inactive()
    {
        using var folder = new TempDataFolder();
        string path = folder.PathOf(SavedGameFile.StraightFileName);
        File.WriteAllText(path, SavedGameText.Of());
        using var app = new MenuScene(folder: folder.Folder);
        app.SettleMenu();
        // Proves that the undamaged save does offer a resume; otherwise the last assertion could
        // pass for the wrong reason.
        Assert.True(SceneFixture.Clickable(app.Menu.saveBtn));

        // Damaged while the menu was up: the resume itself finds it so, deals a new level and says why once.
        Make(NotJson, path);
        app.Menu.LoadSavedGame(Gamemode.straight);
        app.Host.RunFor(5.2);
        Assert.Equal(0, app.Game.score);
        AssertSaidOnce(app, "Saved game " + path + " ");
        // The button is looked at again only after a return to the menu, when its state has to
        // reflect the damaged file.
        app.QuitToMenu();
        app.SettleMenu();

        Assert.False(SceneFixture.Clickable(app.Menu.saveBtn));
    }

    /// <summary>
    /// The two colourless cases are left out because they describe a board cell, which preferences
    /// do not hold. The score cases are reused as a stored record.
    /// </summary>
    public static TheoryData<string> Preferences =>
    [
        OddFile.LinkToZero, OddFile.NamedPipe, OddFile.Folder, OddFile.Empty, OddFile.TenMegabytes, NotJson,
        NegativeScore, LowestScore, HighestScore,
    ];

    [Theory]
    [MemberData(nameof(Preferences))]
    public void A_start_over_odd_preferences_plays_with_the_defaults(string odd)
    {
        using var folder = new TempDataFolder();
        string path = folder.PathOf(PreferenceStore.FileName);
        Make(odd, path);
        using var s = new InGameScene(folder: folder.Folder);

        s.StartGame();

        AssertPlayable(s);
        // A bad number spoils one preference, so the log names highscoreStraight; in the other
        // cases the file as a whole is unusable and the log names its path.
        AssertSaidOnce(s, odd is NegativeScore or LowestScore or HighestScore ? "Preference highscoreStraight " : "Preferences file " + path + " ");
        Assert.Equal(0, s.Game.highscoreStraight);
        // Whatever stood there is out of the way: the next record is stored.
        s.Game.score = 12;
        s.Game.SaveScore();
        // A second store opened on the same folder reads what reached the disk, not what the
        // running game remembers.
        Assert.Equal(12, new PreferenceStore(folder.Folder, new GameLog()).GetInt(Game.StraightRecordKey));
    }

    public static TheoryData<string> UnwritableFolders => ["the data folder is gone", "a folder stands at the file's name"];

    /// <summary>
    /// The folder is spoilt only after the game has started, so that the save is what fails and not
    /// the start.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnwritableFolders))]
    public void A_save_that_fails_is_told_with_an_alert_and_logged_with_its_reason(string how)
    {
        using var folder = new TempDataFolder();
        using var s = new InGameScene(folder: folder.Folder);
        s.StartGame();
        string path = folder.PathOf(SavedGameFile.StraightFileName);
        // The folder put at the file's name has a child, so it is not empty and a plain,
        // non-recursive delete of it would fail.
        if (how == "the data folder is gone") Directory.Delete(folder.Folder.Path, recursive: true);
        else Directory.CreateDirectory(Path.Combine(path, "inside"));

        s.Click(s.Screen.saveBtn!);
        s.Host.RunFor(0.6);

        Assert.True(s.Dialog.IsOpen);
        Assert.True(s.Dialog.alertDialog!.ActiveSelf);
        Assert.Equal(InGameMenuUI.SaveFailedMessage, s.Dialog.title!.Text);
        // A line without a space would be a single word left alone by the wrapping of the message.
        Assert.DoesNotContain(s.Dialog.title.Lines, line => !line.Contains(' ', StringComparison.Ordinal));
        Assert.False(s.CellsTouchable);
        var error = s.Log.Entries.First(e => e.Message.StartsWith("Saved game " + path + " could not be written: ", StringComparison.Ordinal));
        Assert.Equal(LogLevel.Error, error.Level);
        // The message must be longer than its fixed beginning, which means that some reason
        // follows the colon.
        Assert.True(error.Message.Length > ("Saved game " + path + " could not be written: ").Length, "no reason given");

        s.Click(s.Dialog.OKMiddleBtn!);
        s.Host.RunFor(0.6);
        AssertAnswered(s);

        // Again, and Esc answers the alert as well.
        s.Click(s.Screen.saveBtn!);
        s.Host.RunFor(0.6);
        Assert.True(s.Dialog.IsOpen);
        s.Host.Back();
        s.Host.RunFor(0.6);
        AssertAnswered(s);
        // A failed save must not cost the player the game: the same level still takes a move and a
        // quit question.
        AssertPlayable(s);
    }

    /// <summary>
    /// Holds only after the fade has had time to end, since it expects an alpha of exactly 0.
    /// </summary>
    private static void AssertAnswered(InGameScene s)
    {
        Assert.False(s.Dialog.IsOpen);
        Assert.Equal(0f, InGameScene.AlphaOf(s.Dialog));
        Assert.False(s.Dialog.OKMiddleBtn!.Enabled);
        Assert.True(s.CellsTouchable);
    }

    private static void Make(string odd, string path)
    {
        switch (odd)
        {
            // The ball and the seed differ only in state, 0 for the ball and 1 for the seed; the
            // type 6 is the same.
            case ColourlessBall: File.WriteAllText(path, SavedGameText.Of(cell: "{\"type\":6,\"state\":0}")); break;
            case ColourlessSeed: File.WriteAllText(path, SavedGameText.Of(cell: "{\"type\":6,\"state\":1}")); break;
            // The text stops after the key, so the object has neither a value nor a closing brace.
            case NotJson: File.WriteAllText(path, "{\"score\":"); break;
            case NegativeScore or LowestScore or HighestScore:
                // The two large values are the limits of int. They parse without overflow and so
                // have to be refused for their value.
                string score = odd == NegativeScore ? "-5" : odd == LowestScore ? "-2147483648" : "2147483647";
                // The file name decides the shape: -5 becomes a highscoreStraight entry in the
                // preferences, or the score of an otherwise normal saved game.
                File.WriteAllText(path, Path.GetFileName(path) == PreferenceStore.FileName
                    ? "{\"highscoreStraight\":" + score + "}"
                    : SavedGameText.Of(score: score));
                break;
            default: OddFile.Make(odd, path); break;
        }
    }

    /// <summary>A new level is dealt, the bottom buttons take clicks, a move plays, and the menu button asks to quit.</summary>
    private static void AssertPlayable(InGameScene s)
    {
        // Plays one move on the board and leaves the quit question cancelled and faded, so a
        // caller finds the game open but changed.
        Assert.True(s.Game.isPlaying);
        Assert.Equal(0, s.Game.score);
        Assert.True(SceneFixture.Clickable(s.Screen.menuBtn) && SceneFixture.Clickable(s.Screen.replayBtn) && SceneFixture.Clickable(s.Screen.saveBtn));
        var (from, to) = FirstMove(s.Board);
        s.Move(from.x, from.y, to.x, to.y);
        Assert.Equal(Cellstate.color, s.Board.items[to.x, to.y].item.state);
        s.Click(s.Screen.menuBtn!);
        Assert.True(s.Dialog.IsOpen);
        Assert.Equal(InGameMenuUI.QuitQuestion, s.Dialog.title!.Text);
        s.Host.RunFor(0.6);
        s.Click(s.Dialog.CancelBtn!);
        s.Host.RunFor(0.6);
    }

    /// <summary>A ball and an empty cell beside it, so the move is always possible.</summary>
    private static (Vector2i from, Vector2i to) FirstMove(BoardManager board)
    {
        foreach (var cell in board.items)
        {
            if (cell.item.state != Cellstate.color) continue;
            var at = cell.item.index;
            // The offset 0, 0 is the ball's own cell, which is not empty and so is passed over.
            // For a ball at (0, 0) the negative neighbours are skipped and (0, 1) is the first one
            // tested.
            for (int dx = -1; dx <= 1; dx++)
            {
                for (int dy = -1; dy <= 1; dy++)
                {
                    int x = at.x + dx, y = at.y + dy;
                    if (x < 0 || y < 0 || x >= board.items.GetLength(0) || y >= board.items.GetLength(1)) continue;
                    if (board.items[x, y].item.state == Cellstate.empty) return (at, new Vector2i(x, y));
                }
            }
        }
        throw new InvalidOperationException("no ball can move");
    }

    private static void AssertSaidOnce(SceneFixture s, string start)
    {
        // Matches warnings as well as errors, so a second mention at the lower level also breaks
        // the single match.
        var said = Assert.Single(s.Log.Entries, e => e.Level >= LogLevel.Warning && e.Message.StartsWith(start, StringComparison.Ordinal));
        Assert.Equal(LogLevel.Error, said.Level);
    }
}
