/*
 * Steps a TimeCounter through a headless host and checks which callbacks have run by which frame.
 * xUnit builds a new instance of the class for each test, so the host, the counters and the _fired
 * list start fresh. A test arms counters with SetUpCounter, steps a number of frames and compares
 * _fired or the remaining timer. The board test uses the host and counters of its own BoardScene
 * instead.
 */
using Huddle.Engine.Core;
using Huddle.Engine.Hosting;

/// <summary>Named countdowns: their gates, firing once, spent counters, re-arming and reset, and their order.</summary>
public sealed class TimeCounterTests
{
    // An id no gate looks at.
    private const int Plain = 7;

    private readonly HeadlessHost _host;
    private readonly TimeCounter _counters;
    private readonly List<string> _fired = new();

    public TimeCounterTests()
    {
        // Frames of 1/16 s add up without rounding.
        _host = new HeadlessHost(new Scene(seed: 1), frameSeconds: 0.0625f);
        var root = new SceneObject("Counters");
        _counters = root.AddComponent<TimeCounter>();
        _host.Scene.Add(root);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_counter_armed_with_no_time_never_fires(float duration)
    {
        _counters.SetUpCounter(Plain, duration, () => _fired.Add("plain"));

        _host.Step(20);

        Assert.Empty(_fired);
        // The entry is kept although it can't fire, so being in the dictionary doesn't mean a
        // counter is running.
        Assert.True(_counters.counters.ContainsKey(Plain));
    }

    [Fact]
    public void A_counter_fires_once_in_the_frame_it_runs_out_and_then_stays_spent()
    {
        _counters.SetUpCounter(Plain, 0.2f, () => _fired.Add("plain"));

        // Three frames take 0.1875 s and leave 0.0125 s; the fourth brings the timer to -0.05 and
        // fires.
        _host.Step(3);
        Assert.Empty(_fired);
        _host.Step();
        Assert.Equal(["plain"], _fired);
        // The overshoot of the fourth frame is not carried anywhere.
        Assert.Equal(-0.05f, _counters.counters[Plain].timer, 4);
        _host.Step(20);
        Assert.Single(_fired);

        // Reset goes back to the armed 0.2 s, so the callback runs again on the fourth frame.
        _counters.Reset(Plain);
        _host.Step(4);
        Assert.Equal(2, _fired.Count);
    }

    [Fact]
    public void A_counter_without_a_callback_runs_out_silently()
    {
        _counters.SetUpCounter(Plain, 0.1f, null);

        // The 0.1 s are used up in the second frame; the third steps a counter that is already
        // spent.
        _host.Step(3);

        Assert.True(_counters.counters[Plain].timer <= 0);
    }

    [Fact]
    public void Re_arming_or_resetting_a_running_counter_restarts_it_without_firing()
    {
        _counters.SetUpCounter(Plain, 0.25f, () => _fired.Add("first"));
        _host.Step(2);
        _counters.SetUpCounter(Plain, 0.5f, () => _fired.Add("second"));
        // Seven frames are 0.4375 s, one frame short of 0.5 s. The reset must restore the full
        // time, or the next seven would fire.
        _host.Step(7);
        _counters.Reset(Plain);
        _host.Step(7);
        Assert.Empty(_fired);

        _host.Step();
        Assert.Equal(["second"], _fired);
        Assert.Single(_counters.counters);
    }

    [Fact]
    public void Counters_running_out_in_one_frame_fire_in_the_order_they_were_first_armed()
    {
        _counters.SetUpCounter(9, 1f, () => _fired.Add("nine"));
        _counters.SetUpCounter(4, 1f, () => _fired.Add("four"));
        // Re-arming brings both counters due in the second frame. Id 4 has less time left (0.1 s
        // against 0.125 s), yet 9 fires first because re-arming keeps its place in the order.
        _counters.SetUpCounter(9, 0.125f, () => _fired.Add("nine"));
        _counters.SetUpCounter(4, 0.1f, () => _fired.Add("four"));

        _host.Step();
        Assert.Empty(_fired);
        _host.Step();
        Assert.Equal(["nine", "four"], _fired);
    }

    [Fact]
    public void Resetting_an_id_never_armed_does_nothing()
    {
        _counters.Reset(Plain);

        Assert.Empty(_counters.counters);
    }

    [Fact]
    public void A_callback_may_re_arm_its_own_counter()
    {
        // The null only lets the lambda name itself; the real delegate is assigned before any
        // frame can call it.
        FinishCounter again = null!;
        again = () =>
        {
            _fired.Add("tick");
            _counters.SetUpCounter(Plain, 0.2f, again);
        };
        _counters.SetUpCounter(Plain, 0.2f, again);

        // Each 0.2 s round takes four frames, so twelve frames give three ticks.
        _host.Step(12);

        Assert.Equal(3, _fired.Count);
    }

    [Theory]
    [InlineData(true, "menu")]
    [InlineData(false, "in game")]
    public void The_menu_counter_runs_on_the_main_menu_and_the_in_game_one_elsewhere(bool onMenu, string runs)
    {
        var switcher = new SceneObject("Switcher");
        switcher.AddComponent<ManagerUI>(m => m.isMainmenu = onMenu);
        _host.Scene.Add(switcher);
        _counters.SetUpCounter(TimeCounter.MAINMENU_IDLE, 0.125f, () => _fired.Add("menu"));
        _counters.SetUpCounter(TimeCounter.ADS, 0.125f, () => _fired.Add("in game"));
        _counters.SetUpCounter(TimeCounter.BOARD_IDLE, 0.125f, () => _fired.Add("board"));

        _host.Step(5);

        // All three would be due in the second frame. The gated counter that doesn't match the
        // screen stays paused, while the board counter runs in both cases, here with no board in
        // the scene.
        Assert.Equal([runs, "board"], _fired);
    }

    [Fact]
    public void Without_a_screen_switcher_the_menu_reads_as_not_showing()
    {
        _counters.SetUpCounter(TimeCounter.MAINMENU_IDLE, 0.1f, () => _fired.Add("menu"));
        _counters.SetUpCounter(TimeCounter.ADS, 0.1f, () => _fired.Add("in game"));

        _host.Step(5);

        Assert.Equal(["in game"], _fired);
    }

    [Fact]
    public void The_board_idle_counter_pauses_while_the_board_is_locked_and_ignores_the_menu()
    {
        using var s = new BoardScene(width: 3, height: 3);
        int sparkles = 0;
        s.Counters.SetUpCounter(TimeCounter.BOARD_IDLE, 1f, () => sparkles++);
        s.Board.isBoardLocked = true;
        s.Host.RunFor(5);
        // The timer is compared exactly: five locked seconds must take nothing off it.
        Assert.Equal(1f, s.Counters.counters[TimeCounter.BOARD_IDLE].timer);

        s.Board.isBoardLocked = false;
        s.Host.RunFor(0.5);
        s.Board.isBoardLocked = true;
        s.Host.RunFor(3);
        s.Board.isBoardLocked = false;
        Assert.Equal(0, sparkles);
        // Unlocked time now adds up to 1.05 s, just past the armed second; the three locked
        // seconds in between don't count.
        s.Host.RunFor(0.55);

        Assert.Equal(1, sparkles);
    }
}
