/*
 * Checks that playAfterDelay runs its callback inside the call and returns an empty handle for
 * delays up to 0.001 s, and otherwise leaves the callback to a later host step.
 */
using Kelpie;

public class AnimationHelperTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.001f)]
    public void A_delay_of_a_millisecond_or_less_calls_back_before_returning(float delay)
    {
        var host = ServiceHost.Create();
        int calls = 0;

        var handle = AnimationHelper.Instance(host.Scene).playAfterDelay(delay, () => calls++);

        Assert.Equal(1, calls);
        Assert.True(handle.IsEmpty);
    }

    [Fact]
    public void A_longer_delay_waits_that_much_game_time()
    {
        var host = ServiceHost.Create();
        // -1 marks "not called yet", since game time does not go below zero here.
        double calledAt = -1;

        var handle = AnimationHelper.Instance(host.Scene).playAfterDelay(0.5f, () => calledAt = host.Now);

        Assert.False(handle.IsEmpty);
        // Frames last 1/60 s: 29 of them reach about 0.483 s, and the 30th reaches the 0.5 s asked
        // for.
        host.Step(29);
        Assert.Equal(-1, calledAt);
        host.Step();
        Assert.Equal(0.5, calledAt, 1e-4);
    }

    [Fact]
    public void A_delay_just_above_the_limit_runs_on_a_later_frame()
    {
        var host = ServiceHost.Create();
        int calls = 0;

        AnimationHelper.Instance(host.Scene).playAfterDelay(0.002f, () => calls++);
        Assert.Equal(0, calls);
        host.Step();
        Assert.Equal(1, calls);
    }
}
