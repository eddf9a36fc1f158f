/*
 * Saves boards to files and loads them back, checking the bytes written, the board restored and
 * the log. Loading takes two calls in this order: LoadBoard reads the path, then InitNewLevel
 * either puts the saved board in place or deals a fresh level. A file that is refused costs the
 * player only the saved game: a level of five balls and three seeds is dealt, one error naming the
 * path and the reason is logged, and what lies at the path is left there. The text tables feed the
 * refusal tests, and AssertNewLevelInsteadOf holds their shared checks.
 */
using System.Text;
using System.Text.Json;
using OddFile = Huddle.Engine.Tests.Platform.OddFiles;

/// <summary>The saved game: its exact text, a round trip, one file per mode, damaged files and failed saves.</summary>
public sealed class SavedGameTests
{
    /// <summary>
    /// Entries run column by column with y counting fastest, so on this 3 by 3 board cell (x, y) is
    /// entry 3x + y: the seed at (1, 2) is entry 5. State 0 is a ball, 1 a seed and 2 an empty
    /// cell, which carries type 6.
    /// </summary>
    private const string SmallBoardText =
        "{\"score\":12,\"list\":["
        + "{\"index\":{\"x\":0,\"y\":0},\"type\":0,\"state\":0},"
        + "{\"index\":{\"x\":0,\"y\":1},\"type\":6,\"state\":2},"
        + "{\"index\":{\"x\":0,\"y\":2},\"type\":6,\"state\":2},"
        + "{\"index\":{\"x\":1,\"y\":0},\"type\":6,\"state\":2},"
        + "{\"index\":{\"x\":1,\"y\":1},\"type\":6,\"state\":2},"
        + "{\"index\":{\"x\":1,\"y\":2},\"type\":5,\"state\":1},"
        + "{\"index\":{\"x\":2,\"y\":0},\"type\":2,\"state\":0},"
        + "{\"index\":{\"x\":2,\"y\":1},\"type\":6,\"state\":2},"
        + "{\"index\":{\"x\":2,\"y\":2},\"type\":6,\"state\":2}]}";

    [Fact]
    public void The_file_is_one_line_of_json_in_board_order_without_a_byte_order_mark()
    {
        using var s = new BoardScene(width: 3, height: 3);
        s.Play(".p.",
               "...",
               "R.B");
        s.Game.score = 12;
        var path = SavedGameFile.PathFor(s.Folder, Gamemode.straight);

        Assert.True(s.Board.SaveBoard(path));

        Assert.EndsWith("straight.txt", path);
        // Bytes are compared because ReadAllText would silently drop a byte order mark, and
        // GetBytes does not add one.
        Assert.Equal(Encoding.UTF8.GetBytes(SmallBoardText), File.ReadAllBytes(path));
    }

    [Fact]
    public void A_saved_game_comes_back_whole_and_its_seeds_grow_on_the_next_quiet_turn()
    {
        using var first = new BoardScene(seed: 3);
        first.Board.InitNewLevel();
        first.Play("........R",
                   ".........",
                   "..g......",
                   ".........",
                   "....B....",
                   ".........",
                   "......y..",
                   ".P.......",
                   "..Y.....b");
        first.Game.score = 37;
        var path = SavedGameFile.PathFor(first.Folder, Gamemode.straight);
        first.Board.SaveBoard(path);

        // With a board 9 high the entry of cell (2,0) is the 19th.
        using (var json = JsonDocument.Parse(File.ReadAllText(path)))
        {
            var entry = json.RootElement.GetProperty("list")[18].GetProperty("index");
            Assert.Equal((2, 0), (entry.GetProperty("x").GetInt32(), entry.GetProperty("y").GetInt32()));
        }

        // Another random seed but the same folder: a board dealt afresh instead of loaded would
        // hardly match the rows of the first.
        using var second = new BoardScene(seed: 4, folder: first.Folder);
        second.Show();
        second.Board.LoadBoard(path);
        second.Board.InitNewLevel();

        Assert.Equal(first.Rows(), second.Rows());
        Assert.Equal(37, second.Game.score);
        Assert.True(second.Game.isPlaying);
        Assert.False(second.Board.isLoadSavedGame);
        // The seed table is refilled in file order, by column and then upwards, which gives x = 2,
        // 6, 8.
        Assert.Equal([new Vector2i(2, 6), new Vector2i(6, 2), new Vector2i(8, 0)], second.Board.smallItems.Keys);
        // The seeds come from the file, so no new ones may be drawn while the level is set up.
        Assert.Equal(0, second.Lines(">>> prepareItems "));

        // The pink ball completes no run, so this is a turn in which the loaded seeds turn into
        // balls where they lie.
        second.Move(1, 1, 1, 3);
        Assert.Equal((Itemtype.green, Cellstate.color), second.At(2, 6));
        Assert.Equal((Itemtype.yellow, Cellstate.color), second.At(6, 2));
        Assert.Equal((Itemtype.blue, Cellstate.color), second.At(8, 0));
        // Neither loading the game nor playing on removes the save.
        Assert.True(File.Exists(path));
    }

    [Fact]
    public void Each_mode_has_its_own_file()
    {
        using var s = new BoardScene(width: 3, height: 3);
        s.Play("...", ".R.", "...");
        var straight = SavedGameFile.PathFor(s.Folder, Gamemode.straight);
        var square = SavedGameFile.PathFor(s.Folder, Gamemode.square);
        s.Board.SaveBoard(straight);
        var before = File.ReadAllText(straight);

        // A different board, so that a save landing in the other mode's file would change the text
        // compared below.
        s.Play("G..", "...", "..G");
        s.Board.SaveBoard(square);

        Assert.EndsWith("square.txt", square);
        Assert.Equal(before, File.ReadAllText(straight));
        Assert.NotEqual(before, File.ReadAllText(square));
    }

    /// <summary>
    /// Each row pairs a file's text with a fragment of the logged reason, for a board of nine
    /// cells. Accepted are types 0 to 5 for balls and seeds, type 6 for empty cells, states 0 to 2
    /// and scores from 0 to 99999999. The score 2147483647 still fits an int and fails the range
    /// check, while 2147483648 overflows and already fails in the parser. Nine nulls pass the count
    /// and are refused at entry 0.
    /// </summary>
    public static TheoryData<string, string> DamagedFiles => new()
    {
        { "not json", "does not parse" },
        { "null", "does not parse" },
        { "{\"score\":5}", "has no list" },
        { "{\"score\":5,\"list\":[]}", "has 0 entries in its list for 9 cells" },
        { Document(8, 0, "6", "2"), "has 8 entries in its list for 9 cells" },
        { Document(9, 4, "7", "0"), "has a ball of type 7 at entry 4" },
        { Document(9, 4, "-1", "0"), "has a ball of type -1 at entry 4" },
        { Document(9, 4, "6", "0"), "has a ball of type 6 at entry 4" },
        { Document(9, 4, "6", "1"), "has a seed of type 6 at entry 4" },
        { Document(9, 4, "2", "2"), "has an empty cell of type 2 at entry 4" },
        { Document(9, 2, "1", "3"), "has state 3 at entry 2" },
        { Document(9, 2, "1", "-1"), "has state -1 at entry 2" },
        { Document(9, 0, "0", "0", score: "-5"), "has the score -5, outside 0 to 99999999" },
        { Document(9, 0, "0", "0", score: "-2147483648"), "has the score -2147483648, outside" },
        { Document(9, 0, "0", "0", score: "2147483647"), "has the score 2147483647, outside" },
        { Document(9, 0, "0", "0", score: "100000000"), "has the score 100000000, outside" },
        { Document(9, 0, "0", "0", score: "2147483648"), "does not parse" },
        { Document(9, 2, "\"red\"", "0"), "does not parse" },
        { "{\"score\":5,\"list\":[null,null,null,null,null,null,null,null,null]}", "has a null entry at 0" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_deals_a_new_level_and_stays_where_it_is(string text, string reason)
    {
        using var s = new BoardScene(width: 3, height: 3);
        var path = SavedGameFile.PathFor(s.Folder, Gamemode.straight);
        File.WriteAllText(path, text);

        AssertNewLevelInsteadOf(s, path, reason);
        // The refused text must survive unchanged, so the loader may neither delete nor rewrite
        // it.
        Assert.Equal(text, File.ReadAllText(path));
    }

    /// <summary>
    /// Each row names what OddFile.Make puts at the path and the reason expected in the log. Ten
    /// megabytes exceed the limit of 1048576 bytes, so that file is refused for its size.
    /// </summary>
    public static TheoryData<string, string> OddEntries => new()
    {
        { OddFile.LinkToZero, "is empty or not a plain file" },
        { OddFile.LinkToRandom, "is empty or not a plain file" },
        { OddFile.NamedPipe, "is empty or not a plain file" },
        { OddFile.Folder, "is a folder, not a file" },
        { OddFile.Empty, "is empty or not a plain file" },
        { OddFile.TenMegabytes, "is larger than the 1048576 bytes" },
    };

    [Theory]
    [MemberData(nameof(OddEntries))]
    public void Something_that_is_no_plain_file_deals_a_new_level_and_stays_where_it_is(string odd, string reason)
    {
        using var s = new BoardScene(width: 3, height: 3);
        var path = SavedGameFile.PathFor(s.Folder, Gamemode.square);
        OddFile.Make(odd, path);

        AssertNewLevelInsteadOf(s, path, reason);
        // Path.Exists also accepts a folder, for which File.Exists would return false.
        Assert.True(Path.Exists(path));
    }

    [Fact]
    public void Whatever_a_load_throws_a_new_level_is_dealt()
    {
        using var s = new BoardScene(width: 3, height: 3);
        // No file system takes a name with a NUL in it: the look at the path itself throws.
        string path = s.Folder.Combine("straight\0.txt");

        // The reason carries the exception's type name, which shows that the exception was caught
        // and logged instead of reaching the caller.
        AssertNewLevelInsteadOf(s, path, "could not be loaded (ArgumentException");
    }

    [Fact]
    public void The_highest_score_a_game_reaches_is_loaded()
    {
        using var s = new BoardScene(width: 3, height: 3);
        var path = SavedGameFile.PathFor(s.Folder, Gamemode.straight);
        // 99999999 is the last score accepted; one more is refused in the table of damaged files.
        File.WriteAllText(path, Document(9, 0, "0", "0", score: "99999999"));
        s.Board.LoadBoard(path);

        s.Board.InitNewLevel();

        Assert.Equal(Game.MaxScore, s.Game.score);
        // Entry 0 is the document's single ball. A dealt level would have five, so one ball proves
        // that the file was used.
        Assert.Equal(1, s.Balls());
    }

    [Fact]
    public void No_file_deals_a_new_level_quietly()
    {
        using var s = new BoardScene(width: 3, height: 3);
        s.Board.LoadBoard(SavedGameFile.PathFor(s.Folder, Gamemode.straight));

        s.Board.InitNewLevel();

        Assert.Equal(5, s.Balls());
        Assert.Equal(3, s.Seeds());
        // A missing file is an ordinary start, so it must not log the error that a damaged one
        // does.
        Assert.DoesNotContain(s.Log.Entries, e => e.Message.StartsWith("Saved game", StringComparison.Ordinal));
    }

    [Fact]
    public void A_save_replaces_the_file_by_renaming_a_new_one_over_it()
    {
        using var s = new BoardScene(width: 3, height: 3);
        s.Play("...", ".R.", "...");
        var previous = s.Folder.Combine("previous.txt");
        File.WriteAllText(previous, SmallBoardText);
        var path = SavedGameFile.PathFor(s.Folder, Gamemode.straight);
        File.CreateSymbolicLink(path, previous);

        s.Board.SaveBoard(path);

        // Writing into the old file would have gone through the link; the old contents are untouched.
        Assert.Equal(SmallBoardText, File.ReadAllText(previous));
        // The rename replaced the link itself, so the path is now a plain file holding the new
        // score of 0, while the linked text still has 12.
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.Contains("\"score\":0", File.ReadAllText(path));
    }

    [Fact]
    public void A_save_that_fails_before_the_rename_keeps_the_previous_save_and_says_so()
    {
        using var s = new BoardScene(width: 3, height: 3);
        s.Play("...", ".R.", "...");
        // Room for the file's name, but not for its temporary file's longer one.
        var path = s.Folder.Combine(new string('s', 250) + ".txt");
        File.WriteAllText(path, SmallBoardText);

        Assert.False(s.Board.SaveBoard(path));

        Assert.Equal(SmallBoardText, File.ReadAllText(path));
        // A single file in the folder means that no temporary file was left behind.
        Assert.Single(Directory.GetFiles(s.Folder.Path));
        Assert.Contains(s.Log.Entries, e => e.Level == Huddle.Engine.Platform.LogLevel.Error && e.Message.StartsWith($"Saved game {path} could not be written", StringComparison.Ordinal));
    }

    /// <summary>
    /// Expects a log without earlier saved-game lines, since exactly one such entry may exist after
    /// the load. The path must be in the message so that the entry can be matched to its file.
    /// </summary>
    private static void AssertNewLevelInsteadOf(BoardScene s, string path, string reason)
    {
        s.Board.LoadBoard(path);

        s.Board.InitNewLevel();

        Assert.Equal(5, s.Balls());
        Assert.Equal(3, s.Seeds());
        Assert.Equal(0, s.Game.score);
        Assert.False(s.Board.isLoadSavedGame);
        var error = Assert.Single(s.Log.Entries, e => e.Message.StartsWith("Saved game", StringComparison.Ordinal));
        Assert.Equal(Huddle.Engine.Platform.LogLevel.Error, error.Level);
        Assert.Contains(path, error.Message);
        Assert.Contains(reason, error.Message);
    }

    /// <summary>A document of <paramref name="entries"/> empty cells, with entry <paramref name="odd"/> given the type and state texts.</summary>
    private static string Document(int entries, int odd, string type, string state, string score = "5")
    {
        var list = new string[entries];
        for (int i = 0; i < entries; i++)
        {
            // The type and state go in as raw JSON text, so a row can pass a quoted word as well
            // as a number; the other entries are valid empty cells.
            var (t, st) = i == odd ? (type, state) : ("6", "2");
            // Three cells to a column: entry 4 becomes x = 1, y = 1.
            list[i] = $"{{\"index\":{{\"x\":{i / 3},\"y\":{i % 3}}},\"type\":{t},\"state\":{st}}}";
        }
        return "{\"score\":" + score + ",\"list\":[" + string.Join(",", list) + "]}";
    }
}
