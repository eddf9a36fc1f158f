/*
 * Presses random cells at a steady pace and lets the turns overlap as they may, clicking replay
 * when a game has ended. After each press AssertSound compares the cells with the grid, the seed
 * table and the selection, and the score must not have dropped. The log is judged once at the end.
 */
using Huddle.Engine.Platform;

/// <summary>
/// Minutes of play by random presses on the whole game scene, a new game whenever one ends, with the
/// board's invariants checked after every press.
/// </summary>
public sealed class SoakTests
{
    private const double GameMinutes = 5;
    /// <summary>
    /// At 60 frames a second this is 0.1 s, shorter than a flight of two cells, so presses also
    /// land while a ball is in the air and the board is locked.
    /// </summary>
    private const int FramesBetweenPresses = 6;

    [Theory]
    [InlineData(Gamemode.straight, 11)]
    [InlineData(Gamemode.square, 12)]
    public void Random_presses_for_minutes_keep_the_board_sound(Gamemode mode, int seed)
    {
        using var s = new InGameScene(seed);
        s.StartGame(mode);
        // Seeded like the scene, so a failing run can be repeated press for press.
        var presses = new Random(seed);
        int games = 1, lastScore = 0;
        double end = s.Now + GameMinutes * 60;

        while (s.Now < end)
        {
            if (!s.Game.isPlaying)
            {
                s.Click(s.Screen.replayBtn!);
                s.Host.Step(FramesBetweenPresses);
                games++;
                // A new game starts from 0 again, so the lower bound for the score must be reset
                // too.
                lastScore = 0;
                continue;
            }
            s.Press(presses.Next(s.Board.items.GetLength(0)), presses.Next(s.Board.items.GetLength(1)));
            s.Host.Step(FramesBetweenPresses);

            AssertSound(s.Board, s.Now);
            Assert.InRange(s.Game.score, lastScore, Game.MaxScore);
            lastScore = s.Game.score;
        }

        Assert.True(games > 1, "no game ended in the soak: the presses did not play");
        // An ordinary turn logs this line at error level when it places new seeds, so it is the
        // one error allowed.
        Assert.DoesNotContain(s.Log.Entries, e => e.Level == LogLevel.Error && e.Message != ">>> prepareItems ");
        Assert.DoesNotContain(s.Log.Entries, e => e.Level == LogLevel.Warning);
    }

    /// <summary>Each cell is what the game can write, seeds are in the seed table, a selection holds a ball.</summary>
    private static void AssertSound(BoardManager board, double now)
    {
        int seeds = 0;
        foreach (var cell in board.items)
        {
            var item = cell.item;
            string where = $"cell {item.index} at {now:0.00} s";
            // Compares references: the cell must be the very object found at its own index.
            Assert.True(cell == board.items[item.index.x, item.index.y], $"{where} sits at another place in the grid");
            switch (item.state)
            {
                case Cellstate.empty:
                    Assert.True(item.type == Itemtype.none, $"{where} is empty but {item.type}");
                    break;
                case Cellstate.color or Cellstate.small:
                    Assert.True(item.type is >= Itemtype.red and <= Itemtype.pink, $"{where} holds a {item.state} of no colour");
                    break;
                default:
                    Assert.Fail($"{where} has state {(int)item.state}");
                    break;
            }
            if (item.state != Cellstate.small) continue;
            seeds++;
            Assert.True(board.smallItems.TryGetValue(item.index, out var colour) && colour == item.type,
                $"{where} holds a {item.type} seed the seed table does not know");
        }
        // No more seeds may lie on the board than one refill places.
        Assert.InRange(seeds, 0, board.getBoardLogic().refillItem);
        if (board.currentSelected is { } selected)
            Assert.True(selected.item.state == Cellstate.color, $"the selection at {selected.item.index} holds no ball");
    }
}
