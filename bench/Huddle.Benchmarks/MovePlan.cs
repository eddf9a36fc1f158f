using Huddle.Bot;
using Huddle.Engine.Core;
using Huddle.Engine.Hosting;
using Huddle.Engine.Platform;

namespace Huddle.Benchmarks;

/// <summary>
/// The moves the bot plays in a straight game of a given seed, for replaying them as clicks in the
/// real window (bench/measure.sh): the game deals the same board and grows the same seeds when Play
/// is pressed before the menu's first background animation (3 s) and no idle hint comes between moves.
/// </summary>
public static class MovePlan
{
    /// <summary>One line a move: the column and the row from the top of the ball, then of the target.</summary>
    public static IEnumerable<string> Lines(int seed, int count)
    {
        string folder = Directory.CreateTempSubdirectory("huddle-plan-").FullName;
        if (!DataFolder.TryOpen(folder, out var data, out string? reason)) throw new InvalidOperationException(reason);
        var log = new GameLog();
        var services = new EngineServices().Set(data!).Set(new PreferenceStore(log)).Set(new RewardedVideoSettings(0f))
            .Set(new LaunchOptions { Mute = true });
        var scene = new Scene(log, services, seed);
        GameScene.Build(scene);
        var host = new HeadlessHost(scene);
        var bot = new GameBot(host);
        host.RunFor(1.5);
        if (!bot.StartGame(Gamemode.straight)) yield break;
        var board = BoardManager.instance(scene)!;
        int rows = board.items.GetLength(1);
        for (int i = 0; i < count; i++)
        {
            if (!bot.ChooseMove(board, out var from, out var to)) yield break;
            yield return $"{from.x} {rows - 1 - from.y} {to.x} {rows - 1 - to.y}";
            if (!bot.PlayMove()) yield break;
        }
    }
}
