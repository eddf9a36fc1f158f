/*
 * Exercises scoring and record keeping on a small BoardScene. IncreaseScore adds the points for a
 * removal and announces a beaten record, SaveScore stores the score under the current mode's key
 * if it beats that record, and a new scene reads both records back from the store. The tests set
 * the score, mode and record fields directly, so they can start next to a limit without playing a
 * game.
 */
using Huddle.Engine.Platform;

/// <summary>Points, and each mode's record in the preference store.</summary>
public sealed class GameTests
{
    /// <summary>
    /// Four and five balls score one point each; every ball past five adds three, so seven give 5 +
    /// 2 * 3 = 11.
    /// </summary>
    [Theory]
    [InlineData(4, 4)]
    [InlineData(5, 5)]
    [InlineData(6, 8)]
    [InlineData(7, 11)]
    [InlineData(8, 14)]
    [InlineData(9, 17)]
    public void A_removal_scores_by_its_number_of_balls(int balls, int points)
    {
        using var s = new BoardScene(width: 3, height: 3);
        // A record of 100 is out of reach in every case, so no celebration mixes with the scoring.
        s.Game.highscoreStraight = 100;

        s.Game.IncreaseScore(balls);

        Assert.Equal(points, s.Game.score);
    }

    [Fact]
    public void Every_removal_past_the_stored_record_celebrates_until_the_record_is_stored()
    {
        using var s = new BoardScene(width: 3, height: 3);
        s.Game.highscoreStraight = 20;
        s.Game.score = 18;

        s.Game.IncreaseScore(5);
        Assert.Equal(23, s.Game.score);
        Assert.Equal(1, s.Lines("Congrate"));
        Assert.Equal(1, s.Heard("newrecord"));
        Assert.Contains(s.Log.Entries, e => e.Message == "gamemode straight");

        // The score goes from 23 to 28, still over the record of 20, because a celebration doesn't
        // raise the record.
        s.Game.IncreaseScore(5);
        Assert.Equal(2, s.Lines("Congrate"));
        Assert.Equal(2, s.Heard("newrecord"));
        // The record above was set on the field only, and IncreaseScore writes nothing, so the
        // store still reads 0.
        Assert.Equal(0, s.Preferences.GetInt(Game.StraightRecordKey));
    }

    [Fact]
    public void A_score_is_stored_as_the_record_only_when_it_beats_it()
    {
        using var s = new BoardScene(width: 3, height: 3);
        s.Game.setHighScore(30);
        // Equal to the record on purpose: a tie must not be stored as a new one.
        s.Game.score = 30;

        s.Game.SaveScore();
        Assert.False(s.Game.isHighscore());

        s.Game.score = 31;
        s.Game.SaveScore();
        Assert.True(s.Game.isHighscore());
        Assert.Equal(31, s.Preferences.GetInt(Game.StraightRecordKey));
        Assert.Equal(31, s.Game.getHighScore());

        s.Game.ResetScoreForNewLevel();
        Assert.False(s.Game.isSavedHighscore);
        Assert.Equal(0, s.Game.score);
    }

    [Fact]
    public void Each_mode_keeps_its_own_record()
    {
        using var s = new BoardScene(width: 3, height: 3);
        s.Game.mode = Gamemode.straight;
        s.Game.setHighScore(12);

        s.Game.mode = Gamemode.square;
        // Nine is less than the straight record of 12 but beats the empty square record, so it is
        // stored only if the modes are kept apart.
        s.Game.score = 9;
        s.Game.SaveScore();

        Assert.Equal(9, s.Preferences.GetInt(Game.SquareRecordKey));
        Assert.Equal(12, s.Preferences.GetInt(Game.StraightRecordKey));
        Assert.Equal(9, s.Game.getHighScore());
        Assert.Contains(s.Log.Entries, e => e.Message == "gamemode square");
        s.Game.mode = Gamemode.straight;
        Assert.Equal(12, s.Game.getHighScore());
    }

    [Fact]
    public void Records_are_read_from_the_store_when_the_game_starts()
    {
        using var folder = new TempDataFolder();
        var stored = new PreferenceStore(folder.Folder, new GameLog());
        stored.SetInt(Game.StraightRecordKey, 44);
        stored.SetInt(Game.SquareRecordKey, 17);

        // A second store opened on the same folder, so the records have to travel through the
        // folder and not through a shared object.
        using var again = new BoardScene(width: 3, height: 3, preferences: new PreferenceStore(folder.Folder, new GameLog()));
        Assert.Equal(44, again.Game.highscoreStraight);
        Assert.Equal(17, again.Game.highscoreSquare);
        Assert.False(again.Game.isPlaying);
        Assert.Equal(0, again.Game.score);
    }

    [Fact]
    public void With_a_new_store_the_first_scoring_game_sets_a_record_at_its_end()
    {
        using var s = new BoardScene(width: 3, height: 3);
        Assert.Equal((0, 0), (s.Game.highscoreStraight, s.Game.highscoreSquare));

        s.Game.IncreaseScore(4);
        // Ending the game stores the score by itself; the test never calls SaveScore.
        s.Board.Gameover();

        Assert.True(s.Game.isSavedHighscore);
        Assert.False(s.Game.isPlaying);
        Assert.Equal(4, s.Preferences.GetInt(Game.StraightRecordKey));
    }

    /// <summary>
    /// Covers both sides of the allowed range, with MaxScore + 1 as the first value above it.
    /// </summary>
    [Theory]
    [InlineData(-5)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    [InlineData(Game.MaxScore + 1)]
    public void A_stored_record_no_game_can_reach_counts_as_none_and_is_said(int stored)
    {
        var preferences = new PreferenceStore(new GameLog());
        preferences.SetInt(Game.SquareRecordKey, stored);
        preferences.SetInt(Game.StraightRecordKey, 30);

        using var s = new BoardScene(width: 3, height: 3, preferences: preferences);

        Assert.Equal((30, 0), (s.Game.highscoreStraight, s.Game.highscoreSquare));
        // Exactly one line is expected: the straight record of 30 is in range, so it is kept and
        // not mentioned.
        var said = Assert.Single(s.Log.Entries, e => e.Message.StartsWith("Preference ", StringComparison.Ordinal));
        Assert.Equal($"Preference highscoreSquare holds {stored}, outside 0 to 99999999; the record starts from 0", said.Message);
    }

    [Fact]
    public void The_score_stops_at_its_ceiling_instead_of_overflowing()
    {
        using var s = new BoardScene(width: 3, height: 3);
        s.Game.score = Game.MaxScore - 3;

        // Nine balls are worth 17 points with only 3 left to the ceiling; the next call then
        // starts at the ceiling itself.
        s.Game.IncreaseScore(9);
        s.Game.IncreaseScore(5);

        Assert.Equal(Game.MaxScore, s.Game.score);
        // A plain int addition would wrap to a negative number here, so the limit must be applied
        // without overflowing first.
        Assert.Equal(Game.MaxScore, Game.AddPoints(int.MaxValue, 81));
        // The lower bound holds too: 0 plus -5 gives 0.
        Assert.Equal(0, Game.AddPoints(0, -5));
    }
}
