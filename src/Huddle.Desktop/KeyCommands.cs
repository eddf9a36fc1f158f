using Huddle.Engine.Input;
using Microsoft.Xna.Framework.Input;

namespace Huddle.Desktop;

/// <summary>
/// What a key means to the game: arrows (and the numeric keypad, its corners for diagonals, with Num Lock
/// on or off) move the focus or the board cursor, Tab and Shift+Tab step through the controls, Enter and
/// Space press, Ctrl+Z undoes, F1 opens help, M and N switch sound and music. Esc, F11 and Alt+Enter are
/// the window's own and are read elsewhere.
/// </summary>
public static class KeyCommands
{
    public static InputCommand? For(Keys key, bool shift, bool control, bool alt)
    {
        if (alt) return null;
        if (control) return key == Keys.Z ? InputCommand.Undo : null;
        return key switch
        {
            Keys.Up or Keys.NumPad8 => InputCommand.Up,
            Keys.Down or Keys.NumPad2 => InputCommand.Down,
            Keys.Left or Keys.NumPad4 => InputCommand.Left,
            Keys.Right or Keys.NumPad6 => InputCommand.Right,
            Keys.Home or Keys.NumPad7 => InputCommand.UpLeft,
            Keys.PageUp or Keys.NumPad9 => InputCommand.UpRight,
            Keys.End or Keys.NumPad1 => InputCommand.DownLeft,
            Keys.PageDown or Keys.NumPad3 => InputCommand.DownRight,
            Keys.Tab => shift ? InputCommand.Previous : InputCommand.Next,
            Keys.Enter or Keys.Space or Keys.NumPad5 => InputCommand.Press,
            Keys.F1 => InputCommand.Help,
            Keys.M => InputCommand.ToggleSound,
            Keys.N => InputCommand.ToggleMusic,
            _ => null,
        };
    }

    /// <summary>Moves repeat while their key is held; every other command counts once a press.</summary>
    public static bool Repeats(InputCommand command) => command.IsDirection() || command is InputCommand.Next or InputCommand.Previous;
}
