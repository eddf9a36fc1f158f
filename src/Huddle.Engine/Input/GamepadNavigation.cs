using System.Numerics;

namespace Huddle.Engine.Input;

/// <summary>One reading of a gamepad: the D-pad, the left stick (x right, y up, -1 to 1) and the buttons the game uses.</summary>
public readonly record struct GamepadReading(bool Up, bool Down, bool Left, bool Right, Vector2 Stick, bool A, bool B, bool Start)
{
    public static GamepadReading Idle => default;
}

/// <summary>
/// Turns gamepad readings into the game's commands: the D-pad or the left stick moves (diagonals too, for
/// the board), repeating while held; A presses, B goes back, Start asks the quit question. The host reads
/// the pad every frame (a pad plugged in mid-game is read at once, an unplugged one reads as idle); tests
/// feed readings the same way.
/// </summary>
public sealed class GamepadNavigation
{
    /// <summary>How far the stick must lean to count as a direction.</summary>
    public const float StickThreshold = 0.5f;

    public const float RepeatDelay = 0.4f;
    public const float RepeatInterval = 0.12f;

    private InputCommand? _held;
    private float _heldFor;
    private float _nextRepeat;
    private bool _a, _b, _start;

    /// <summary>Reports to <paramref name="input"/> what changed since the last reading, <paramref name="seconds"/> ago.</summary>
    public void Read(in GamepadReading pad, float seconds, PointerInput input)
    {
        var direction = Direction(pad);
        if (direction != _held)
        {
            _held = direction;
            _heldFor = 0f;
            _nextRepeat = RepeatDelay;
            if (direction is { } first) input.Command(first);
        }
        else if (direction is { } still)
        {
            _heldFor += seconds;
            if (_heldFor >= _nextRepeat)
            {
                input.Command(still);
                _nextRepeat += RepeatInterval;
            }
        }
        if (pad.A && !_a) input.Command(InputCommand.Press);
        if (pad.B && !_b) input.PressBack();
        if (pad.Start && !_start) input.Command(InputCommand.Menu);
        (_a, _b, _start) = (pad.A, pad.B, pad.Start);
    }

    private static InputCommand? Direction(in GamepadReading pad)
    {
        int x = (pad.Right ? 1 : 0) - (pad.Left ? 1 : 0);
        int y = (pad.Up ? 1 : 0) - (pad.Down ? 1 : 0);
        if (x == 0 && y == 0)
        {
            if (pad.Stick.X >= StickThreshold) x = 1;
            else if (pad.Stick.X <= -StickThreshold) x = -1;
            if (pad.Stick.Y >= StickThreshold) y = 1;
            else if (pad.Stick.Y <= -StickThreshold) y = -1;
        }
        return InputCommands.Towards(x, y);
    }
}
