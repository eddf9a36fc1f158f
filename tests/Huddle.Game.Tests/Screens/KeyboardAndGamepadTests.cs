using System.Numerics;
using Huddle.Engine.Input;
using Huddle.Engine.UI;

/// <summary>
/// A whole game played with the keyboard alone, and with a gamepad alone, through the engine's input
/// layer, reaches the same boards as the same moves made with the pointer.
/// </summary>
public sealed class KeyboardAndGamepadTests
{
    /// <summary>One way of playing: starting a straight game from the menu and pressing a cell.</summary>
    private abstract class Player(MenuScene app)
    {
        public MenuScene App { get; } = app;

        public FocusNavigator Navigator => App.Scene.GetSystem<FocusNavigator>()!;

        public BoardCursor Cursor => App.Board.GetComponent<BoardCursor>()!;

        public abstract void StartStraightGame();

        public abstract void PressCell(Vector2i cell);

        /// <summary>Walks the board cursor to <paramref name="cell"/>, a step (diagonal where it can) at a time.</summary>
        protected void WalkCursorTo(Vector2i cell, Action<InputCommand> send)
        {
            for (int guard = 0; Cursor.Cell != cell; guard++)
            {
                Assert.True(guard < 40, "the cursor did not reach its cell");
                send(InputCommands.Towards(cell.x - Cursor.Cell.x, cell.y - Cursor.Cell.y)!.Value);
            }
        }
    }

    private sealed class Pointer(MenuScene app) : Player(app)
    {
        public override void StartStraightGame() => App.Play(Gamemode.straight);

        public override void PressCell(Vector2i cell) => App.Press(cell.x, cell.y);
    }

    private sealed class Keyboard(MenuScene app) : Player(app)
    {
        private void Key(InputCommand command)
        {
            App.Scene.Input.Command(command);
            App.Host.Step();
        }

        public override void StartStraightGame()
        {
            var play = App.Menu.straightBtn!.GetComponent<ClickArea>();
            for (int guard = 0; Navigator.Focused != play; guard++)
            {
                Assert.True(guard < 30, "Tab never reached PLAY STRAIGHT");
                Key(InputCommand.Next);
            }
            Key(InputCommand.Press);
        }

        public override void PressCell(Vector2i cell)
        {
            for (int guard = 0; Navigator.FocusedRegion != Cursor; guard++)
            {
                Assert.True(guard < 30, "Tab never reached the board");
                Key(InputCommand.Next);
            }
            WalkCursorTo(cell, Key);
            Key(InputCommand.Press);
        }
    }

    private sealed class Gamepad(MenuScene app) : Player(app)
    {
        private readonly GamepadNavigation _pad = new();

        /// <summary>Holds the reading for a frame, then lets go for a frame.</summary>
        private void Tap(GamepadReading reading)
        {
            _pad.Read(reading, InGameScene.Frame, App.Scene.Input);
            App.Host.Step();
            _pad.Read(GamepadReading.Idle, InGameScene.Frame, App.Scene.Input);
            App.Host.Step();
        }

        private void Pad(InputCommand direction)
        {
            var (x, y) = direction.Step();
            Tap(new GamepadReading(y > 0, y < 0, x < 0, x > 0, Vector2.Zero, false, false, false));
        }

        private void A() => Tap(GamepadReading.Idle with { A = true });

        public override void StartStraightGame()
        {
            // Nothing has the focus yet: the first push of the D-pad shows it on the first control, PLAY STRAIGHT.
            Pad(InputCommand.Down);
            Assert.Same(App.Menu.straightBtn!.GetComponent<ClickArea>(), Navigator.Focused);
            A();
        }

        public override void PressCell(Vector2i cell)
        {
            for (int guard = 0; Navigator.FocusedRegion != Cursor; guard++)
            {
                Assert.True(guard < 10, "the D-pad never reached the board");
                Pad(InputCommand.Down);
            }
            WalkCursorTo(cell, Pad);
            A();
        }
    }

    /// <summary>The first ball in board order, and the first free cell it can reach.</summary>
    private static (Vector2i Ball, Vector2i Goal)? NextMove(BoardManager board)
    {
        foreach (var ball in board.items)
        {
            if (ball.item.state != Cellstate.color) continue;
            foreach (var goal in board.items)
            {
                if (goal.item.state == Cellstate.color) continue;
                if (board.findPathToMove(ball.item.index, goal.item.index) is not null) return (ball.item.index, goal.item.index);
            }
        }
        return null;
    }

    /// <summary>Plays from the menu to game over (or 40 moves), the boards after each move.</summary>
    private static List<string[]> PlayWhole(Func<MenuScene, Player> how)
    {
        using var app = new MenuScene(seed: 11);
        var player = how(app);
        app.SettleMenu();
        player.StartStraightGame();
        Assert.True(app.Host.RunUntil(() => app.Game.isPlaying && !app.Board.isBoardLocked, 8), "no game began");
        app.Host.RunFor(2.5);
        var boards = new List<string[]> { app.Rows() };
        for (int move = 0; move < 40 && app.Game.isPlaying; move++)
        {
            if (NextMove(app.Board) is not var (ball, goal)) break;
            player.PressCell(ball);
            Assert.Same(app.Board.items[ball.x, ball.y], app.Board.currentSelected);
            player.PressCell(goal);
            Assert.True(app.Host.RunUntil(() => !app.Board.isBoardLocked || !app.Game.isPlaying, 10), "the move did not end");
            boards.Add([.. app.Rows(), "score " + app.Game.score]);
        }
        return boards;
    }

    [Fact]
    public void A_whole_game_by_keyboard_and_by_gamepad_reaches_the_boards_the_pointer_does()
    {
        var byPointer = PlayWhole(app => new Pointer(app));
        Assert.True(byPointer.Count > 10, "the game was too short to tell");

        Assert.Equal(byPointer, PlayWhole(app => new Keyboard(app)));
        Assert.Equal(byPointer, PlayWhole(app => new Gamepad(app)));
    }
}
