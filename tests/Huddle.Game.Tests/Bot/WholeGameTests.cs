/*
 * Plays one seeded game per mode through the bot until play ends, then checks the score, the
 * stored record and the board.
 */
using Huddle.Bot;

/// <summary>Whole games, played through the real scene by the bot as a player would.</summary>
public sealed class WholeGameTests
{
    [Theory]
    [InlineData(Gamemode.straight, 1)]
    [InlineData(Gamemode.square, 2)]
    public void A_game_played_to_its_end_scores_stores_its_record_and_leaves_a_full_board(Gamemode mode, int seed)
    {
        using var game = new BotGame(seed);
        game.Host.RunFor(2.5);

        Assert.True(game.Bot.StartGame(mode), "the board never took presses");
        int moves = game.Bot.PlayToEnd();

        Assert.False(game.Bot.IsPlaying, $"still playing after {moves} moves");
        Assert.True(moves > 20, $"only {moves} moves");
        Assert.True(game.Game.score > 0);
        // The fixture's preference store is new and in memory, so a score above 0 must become the
        // record, under the key of the mode played.
        Assert.Equal(game.Game.score, game.Preferences.GetInt(mode == Gamemode.straight ? Game.StraightRecordKey : Game.SquareRecordKey));
        Assert.True(game.Board.getBoardLogic().checkFullBoard(game.Board.items));
    }
}
