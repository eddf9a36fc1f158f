namespace Huddle.Engine.Input;

/// <summary>
/// What a key or a gamepad button asks of the game, as the host reports it (tests report the same): moving
/// the focus or the board cursor, pressing what is focused, and the game's shortcuts. The back key is
/// reported on its own (<see cref="PointerInput.PressBack"/>).
/// </summary>
public enum InputCommand : byte
{
    Up,
    Down,
    Left,
    Right,
    UpLeft,
    UpRight,
    DownLeft,
    DownRight,

    /// <summary>The next control in reading order (Tab).</summary>
    Next,

    /// <summary>The previous control in reading order (Shift+Tab).</summary>
    Previous,

    /// <summary>Presses what has the focus (Enter, Space, a gamepad's A).</summary>
    Press,

    Undo,
    Help,
    ToggleSound,
    ToggleMusic,

    /// <summary>A gamepad's Start: the game's quit question.</summary>
    Menu,
}

public static class InputCommands
{
    /// <summary>The step on the board's grid (x right, y up) of a direction; (0, 0) for the other commands.</summary>
    public static (int X, int Y) Step(this InputCommand command) => command switch
    {
        InputCommand.Up => (0, 1),
        InputCommand.Down => (0, -1),
        InputCommand.Left => (-1, 0),
        InputCommand.Right => (1, 0),
        InputCommand.UpLeft => (-1, 1),
        InputCommand.UpRight => (1, 1),
        InputCommand.DownLeft => (-1, -1),
        InputCommand.DownRight => (1, -1),
        _ => (0, 0),
    };

    /// <summary>The direction of a step on the grid (each of x and y -1, 0 or 1); null for no step.</summary>
    public static InputCommand? Towards(int x, int y) => (Math.Sign(x), Math.Sign(y)) switch
    {
        (0, 1) => InputCommand.Up,
        (0, -1) => InputCommand.Down,
        (-1, 0) => InputCommand.Left,
        (1, 0) => InputCommand.Right,
        (-1, 1) => InputCommand.UpLeft,
        (1, 1) => InputCommand.UpRight,
        (-1, -1) => InputCommand.DownLeft,
        (1, -1) => InputCommand.DownRight,
        _ => null,
    };

    public static bool IsDirection(this InputCommand command) => command <= InputCommand.DownRight;
}
