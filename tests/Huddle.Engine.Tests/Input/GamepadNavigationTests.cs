using System.Numerics;
using Huddle.Engine.Core;
using Huddle.Engine.Input;
using Huddle.Engine.Platform;

namespace Huddle.Engine.Tests.Input;

public sealed class GamepadNavigationTests
{
    private const float Frame = 1f / 60f;

    /// <summary>The commands a run of readings reports, one reading a frame, and the back presses among them.</summary>
    private static (List<InputCommand> Commands, int Backs) Feed(params GamepadReading[] readings)
    {
        var scene = new Scene(new GameLog(), new EngineServices(), 1);
        var pad = new GamepadNavigation();
        var commands = new List<InputCommand>();
        int backs = 0;
        foreach (var reading in readings)
        {
            pad.Read(reading, Frame, scene.Input);
            scene.Step(Frame);
            commands.AddRange(scene.Input.Commands);
            if (scene.Input.BackPressed) backs++;
        }
        return (commands, backs);
    }

    private static GamepadReading[] Hold(GamepadReading reading, int frames) => Enumerable.Repeat(reading, frames).ToArray();

    [Fact]
    public void Buttons_count_once_a_press_and_B_is_the_back_key()
    {
        var a = GamepadReading.Idle with { A = true };
        var (commands, backs) = Feed([.. Hold(a, 30), GamepadReading.Idle, a, GamepadReading.Idle with { B = true, Start = true }]);
        Assert.Equal([InputCommand.Press, InputCommand.Press, InputCommand.Menu], commands);
        Assert.Equal(1, backs);
    }

    [Fact]
    public void A_held_direction_repeats_after_a_pause_and_the_stick_leans_into_diagonals()
    {
        var down = GamepadReading.Idle with { Down = true };
        // One second held: the first move, then repeats from 0.4 s every 0.12 s (at 0.4, 0.52, 0.64, 0.76, 0.88, 1.0).
        var (held, _) = Feed(Hold(down, 60));
        Assert.InRange(held.Count, 6, 7);
        Assert.All(held, c => Assert.Equal(InputCommand.Down, c));

        var (stick, _) = Feed(
            GamepadReading.Idle with { Stick = new Vector2(0.3f, 0.3f) },
            GamepadReading.Idle with { Stick = new Vector2(0.8f, 0.7f) },
            GamepadReading.Idle,
            GamepadReading.Idle with { Stick = new Vector2(-0.9f, 0.1f) });
        Assert.Equal([InputCommand.UpRight, InputCommand.Left], stick);
    }
}
