using Huddle.Engine.Audio;
using Huddle.Engine.Core;

/// <summary>
/// While the menu shows, the scene readies what the in-game screen and the board will need the first
/// time (handler lookups, the route search's nodes, the score texts, the detached sounds' lengths), so
/// that the first game costs what a later one does, and nothing of it can be seen, heard or read.
/// </summary>
[Collection(CountedAllocations.Name)]
public sealed class InGameWarmupTests
{
    [Fact]
    public void The_first_game_after_the_menu_allocates_about_what_a_later_game_does()
    {
        using var game = new BotGame(seed: 1);
        game.Host.RunFor(1.5);
        (long Game, long Move) first, later;
        using (CountedAllocations.WithoutCollections()) first = PlayOneMove(game);
        InGameMenuUI.instance(game.Scene)!.BackToMainMenu(true);
        game.Host.RunFor(4);
        using (CountedAllocations.WithoutCollections()) later = PlayOneMove(game);

        // Without the warming the first game cost 80 KB more: handler lookups, the score texts, the route
        // search's nodes. What is left are a few first uses (the detached sounds' objects, recorded voices).
        Assert.InRange(first.Game - later.Game, 0, 16 * 1024);
        Assert.InRange(first.Move - later.Move, 0, 4 * 1024);
    }

    [Fact]
    public void Warming_up_changes_nothing_that_is_logged_heard_or_dealt()
    {
        using var plain = new BotGame(seed: 3);
        using var warmed = new BotGame(seed: 3);
        // Everything warmed at once, before the first frame, and again a frame at a time as it is queued.
        foreach (var part in warmed.Scene.FindAll<IWarmUp>(includeInactive: true)) part.WarmUp();
        foreach (var g in new[] { plain, warmed })
        {
            g.Host.RunFor(2.5);
            Assert.True(g.Bot.StartGame(Gamemode.straight));
            for (int i = 0; i < 3; i++) Assert.True(g.Bot.PlayMove());
        }

        Assert.Equal(plain.Log.Entries.Select(e => e.Message), warmed.Log.Entries.Select(e => e.Message));
        Assert.Equal(Heard(plain), Heard(warmed));
        Assert.Equal(plain.Rows(), warmed.Rows());
        Assert.Equal(plain.Game.score, warmed.Game.score);
    }

    private static (long Game, long Move) PlayOneMove(BotGame game)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.True(game.Bot.StartGame(Gamemode.straight));
        long started = GC.GetAllocatedBytesForCurrentThread();
        Assert.True(game.Bot.PlayMove());
        return (started - before, GC.GetAllocatedBytesForCurrentThread() - started);
    }

    private static List<(double, string)> Heard(BotGame game) =>
        game.Sound.Events.Where(e => e.Kind == AudioEventKind.Played).Select(e => (e.Time, e.Voice.Clip.Name)).ToList();
}
