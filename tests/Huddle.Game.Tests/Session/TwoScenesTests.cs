using System.Text.Json;

/// <summary>Lookups belong to their scene: two scenes in one process never see each other's objects.</summary>
public sealed class TwoScenesTests
{
    [Fact]
    public void Two_scenes_in_one_process_keep_their_own_score_records_and_saved_games()
    {
        using var first = new BoardScene(seed: 1);
        // Made after the first, as a second scene of a test run would be.
        using var second = new BoardScene(seed: 2);
        first.Play(".........", ".........", ".........", ".........", ".........", ".........", ".........", ".........", "RRRR...R.");
        second.Play(".........", ".........", ".........", ".........", ".........", ".........", ".........", ".........", "B........");
        first.Game.isPlaying = second.Game.isPlaying = true;
        second.Game.score = 3;

        // A run of five in the first scene scores there, with its own sounds, and nowhere else.
        first.Move(7, 0, 4, 0);
        second.Host.Step();
        Assert.Equal(5, first.Game.score);
        Assert.Equal(3, second.Game.score);
        Assert.Equal((1, 0), (first.Heard("explode"), second.Heard("explode")));

        first.Game.SaveScore();
        second.Game.SaveScore();
        Assert.Equal(5, first.Preferences.GetInt(Game.StraightRecordKey));
        Assert.Equal(3, second.Preferences.GetInt(Game.StraightRecordKey));

        var firstSave = SavedGameFile.PathFor(first.Folder, Gamemode.straight);
        var secondSave = SavedGameFile.PathFor(second.Folder, Gamemode.straight);
        first.Board.SaveBoard(firstSave);
        second.Board.SaveBoard(secondSave);
        Assert.Equal(5, ScoreIn(firstSave));
        Assert.Equal(3, ScoreIn(secondSave));
    }

    private static int ScoreIn(string path)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(path));
        return json.RootElement.GetProperty("score").GetInt32();
    }
}
