/*
 * Checks which game command a key gives together with its modifiers, and that other combinations
 * give null, which leaves them to the window or to other handling.
 */
using Huddle.Engine.Input;
using Microsoft.Xna.Framework.Input;

namespace Huddle.Desktop.Tests;

public sealed class KeyCommandsTests
{
    /// <summary>
    /// The three flags are shift, control and alt, in that order. Shift turns Tab from Next to
    /// Previous, and Z needs Control to undo.
    /// </summary>
    [Theory]
    [InlineData(Keys.Up, false, false, false, InputCommand.Up)]
    [InlineData(Keys.NumPad7, false, false, false, InputCommand.UpLeft)]
    [InlineData(Keys.PageDown, false, false, false, InputCommand.DownRight)] // the keypad's 3 with Num Lock off
    [InlineData(Keys.Tab, false, false, false, InputCommand.Next)]
    [InlineData(Keys.Tab, true, false, false, InputCommand.Previous)]
    [InlineData(Keys.Enter, false, false, false, InputCommand.Press)]
    [InlineData(Keys.Space, false, false, false, InputCommand.Press)]
    [InlineData(Keys.Z, false, true, false, InputCommand.Undo)]
    [InlineData(Keys.F1, false, false, false, InputCommand.Help)]
    [InlineData(Keys.M, false, false, false, InputCommand.ToggleSound)]
    [InlineData(Keys.N, false, false, false, InputCommand.ToggleMusic)]
    public void Keys_mean_their_commands(Keys key, bool shift, bool control, bool alt, InputCommand command)
    {
        Assert.Equal(command, KeyCommands.For(key, shift, control, alt));
    }

    /// <summary>
    /// Several rows are keys from the list above with one modifier changed: Enter with Alt, Z
    /// without Control, M with Control. A modifier that does not belong must cancel the command,
    /// not be ignored.
    /// </summary>
    [Theory]
    [InlineData(Keys.Enter, false, false, true)] // Alt+Enter is the window's fullscreen
    [InlineData(Keys.Z, false, false, false)]
    [InlineData(Keys.M, false, true, false)]
    [InlineData(Keys.Escape, false, false, false)] // the back key is read on its own
    public void Other_keys_mean_nothing_to_the_game(Keys key, bool shift, bool control, bool alt)
    {
        Assert.Null(KeyCommands.For(key, shift, control, alt));
    }
}
