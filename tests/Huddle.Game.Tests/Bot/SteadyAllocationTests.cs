using System.Numerics;
using Huddle.Engine.Input;

/// <summary>
/// Once the game runs steadily its frames allocate nothing: the idle menu with its moving background,
/// and play, moves and their resolution included, with the runtime's tiered compilation on as a player
/// has it. The runtime may allocate once when it swaps in optimised code, so the quietest of several
/// stretches counts: a real allocation shows in every one.
/// </summary>
[Collection(CountedAllocations.Name)]
public sealed class SteadyAllocationTests
{
    private const int Stretches = 6;

    [Fact]
    public void The_idle_menu_allocates_nothing()
    {
        using var game = new BotGame(seed: 4);
        game.Host.RunFor(10);

        // Each stretch spans a whole cycle of the background (a new group of balls every 3 s).
        Assert.Equal(0, Quietest(game, () => game.Host.RunFor(3.1)));
    }

    [Theory]
    [InlineData(Gamemode.straight)]
    [InlineData(Gamemode.square)]
    public void Moves_and_the_idle_hint_allocate_nothing(Gamemode mode)
    {
        using var game = new BotGame(seed: 5);
        game.Host.RunFor(2.5);
        Assert.True(game.Bot.StartGame(mode));
        for (int i = 0; i < 4; i++) Assert.True(game.Bot.PlayMove());

        Assert.Equal(0, Quietest(game, () => Assert.True(game.Bot.PlayMove())));
        // Long enough for the idle sparkle over every ball (it comes after 5 to 7 s without a move).
        Assert.Equal(0, Quietest(game, () => game.Host.RunFor(7.5)));
    }

    [Fact]
    public void Removing_a_group_scores_shows_the_popup_and_the_new_record_without_allocating()
    {
        using var game = new BotGame(seed: 7);
        game.Host.RunFor(2.5);
        Assert.True(game.Bot.StartGame(Gamemode.straight));
        var empty = new string('.', 9);
        string[] rows = [empty, empty, empty, empty, empty, empty, empty, ".....R...", "RRRR....."];
        int score = game.Game.score;

        Assert.Equal(0, Quietest(game, () =>
        {
            game.Move(5, 1, 4, 0);
            game.Host.RunFor(1.5);
        }, setUp: () => game.Lay(rows)));
        // Every stretch scored five balls, and each beat the stored record of 0.
        Assert.Equal(score + 5 * Stretches, game.Game.score);
        Assert.Equal(ScoreText.Of(game.Game.score), InGameMenuUI.instance(game.Scene)!.scoreLabel!.Text);
        Assert.Equal(Stretches, game.Log.Entries.Count(e => e.Message == "Congrate"));
    }

    [Fact]
    public void Hovering_the_board_and_moving_the_cursor_with_a_ball_selected_allocate_nothing()
    {
        using var game = new BotGame(seed: 6);
        game.Host.RunFor(2.5);
        Assert.True(game.Bot.StartGame(Gamemode.straight));
        var board = game.Bot.Board!;
        Assert.True(game.Bot.ChooseMove(board, out var from, out _));
        // The game's first press on a ball: its handlers were looked up when the cells were registered.
        long firstPress;
        using (CountedAllocations.WithoutCollections())
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            game.Host.Click(board.items[from.x, from.y].SceneObject);
            firstPress = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.InRange(firstPress, 0, 1024);
        Assert.Same(board.items[from.x, from.y], board.currentSelected);

        // The pointer sweeps every cell (each a new route or an unreachable mark), then the keyboard cursor
        // takes over and walks the board the same way.
        Assert.Equal(0, Quietest(game, () =>
        {
            foreach (var cell in board.items)
            {
                var p = cell.SceneObject.WorldPosition;
                game.Host.PointAt(new Vector2(p.X, p.Y));
                game.Host.Step();
            }
        }));
        var navigator = game.Scene.GetSystem<FocusNavigator>()!;
        var cursor = board.GetComponent<BoardCursor>()!;
        for (int guard = 0; navigator.FocusedRegion != cursor; guard++)
        {
            Assert.True(guard < 30);
            game.Scene.Input.Command(InputCommand.Next);
            game.Host.Step();
        }
        Assert.Equal(0, Quietest(game, () =>
        {
            for (int i = 0; i < 16; i++)
            {
                game.Scene.Input.Command(i < 8 ? InputCommand.Right : InputCommand.Left);
                game.Host.Step();
                game.Scene.Input.Command(i % 2 == 0 ? InputCommand.Down : InputCommand.Up);
                game.Host.Step();
            }
        }));
        Assert.Same(board.items[from.x, from.y], board.currentSelected);
    }

    /// <summary>
    /// The fewest bytes one of the stretches allocated, each after its unmeasured <paramref name="setUp"/>;
    /// the recorded sounds are cleared first, as the recording grows.
    /// </summary>
    private static long Quietest(BotGame game, Action stretch, Action? setUp = null)
    {
        long quietest = long.MaxValue;
        for (int i = 0; i < Stretches; i++)
        {
            setUp?.Invoke();
            game.Sound.ClearEvents();
            long before = GC.GetAllocatedBytesForCurrentThread();
            stretch();
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return quietest;
    }
}
