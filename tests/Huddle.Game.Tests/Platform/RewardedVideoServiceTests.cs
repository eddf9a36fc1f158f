/*
 * Tests the rewarded video's life from request to close, through the events it raises and the
 * calls its panel receives. The Fixture registers a length, attaches a handler that notes each
 * event with its frame, and steps once. A request is answered on later frames: a refusal with
 * ShowFail, otherwise ShowSuccess, Finish and Close in that order. A video with a length counts
 * down in game time and, once finished, waits for CloseVideo; one without a length closes by
 * itself.
 */
using Huddle.Engine.Core;
using Huddle.Engine.Hosting;

public class RewardedVideoServiceTests
{
    private sealed class Fixture
    {
        public readonly HeadlessHost Host;
        public readonly RewardedVideoService Service;
        public readonly RecordingVideoPanel Panel = new();
        public readonly List<(RewardedVideoEventKind Kind, string Error, long Frame)> Events = new();

        /// <summary>
        /// Each flag leaves out one thing the service needs, so that a test can provoke the
        /// matching failure.
        /// </summary>
        public Fixture(float seconds, bool withPanel = true, bool initialise = true)
        {
            Host = ServiceHost.Create(new EngineServices().Set(new RewardedVideoSettings(seconds)));
            Service = Host.Scene.CreateObject("RewardedVideo").AddComponent<RewardedVideoService>();
            if (withPanel) Service.panel = Panel;
            if (initialise) Service.Initialize(AdNetworkSettings.Default);
            Service.SetRewardedVideoHandler((kind, error) => Events.Add((kind, error, Host.Scene.Time.FrameCount)));
            Host.Step();
        }

        public List<RewardedVideoEventKind> Kinds()
        {
            var kinds = new List<RewardedVideoEventKind>();
            foreach (var e in Events) kinds.Add(e.Kind);
            return kinds;
        }
    }

    [Fact]
    public void With_no_length_the_video_plays_out_on_the_next_three_frames()
    {
        var f = new Fixture(seconds: 0);
        long asked = f.Host.Scene.Time.FrameCount;

        f.Service.ShowRewardedVideo();
        Assert.Empty(f.Events);
        // Not ready from the moment of asking, before the panel has even opened.
        Assert.False(f.Service.IsRewardedVideoReady);

        f.Host.Step(3);

        Assert.Equal(
            new[] { (RewardedVideoEventKind.ShowSuccess, asked + 1), (RewardedVideoEventKind.Finish, asked + 2), (RewardedVideoEventKind.Close, asked + 3) },
            f.Events.ConvertAll(e => (e.Kind, e.Frame)));
        // Without a length there is neither a countdown nor an offer to close.
        Assert.Equal(new[] { "open", "close" }, f.Panel.Calls);
        Assert.True(f.Service.IsRewardedVideoReady);
    }

    [Fact]
    public void A_timed_video_counts_down_in_game_time_and_waits_for_the_close_press()
    {
        var f = new Fixture(seconds: 3);
        f.Service.ShowRewardedVideo();
        f.Host.Step();
        double shownAt = f.Host.Now;
        Assert.Equal(new[] { RewardedVideoEventKind.ShowSuccess }, f.Kinds());
        Assert.True(f.Panel.IsOpen);

        // Pressed too early, this must change nothing.
        f.Service.CloseVideo();
        // One frame short of the 180 that make three seconds, so the video is still running and
        // the panel has been told each remaining second just once.
        f.Host.Step(179);
        Assert.Equal(new[] { "open", "3", "2", "1" }, f.Panel.Calls);
        Assert.Single(f.Events);

        f.Host.Step();
        // The tolerance allows for rounding in the summed frame times.
        Assert.Equal(shownAt + 3, f.Host.Now, 1e-4);
        Assert.Equal(new[] { RewardedVideoEventKind.ShowSuccess, RewardedVideoEventKind.Finish }, f.Kinds());
        Assert.Equal(new[] { "open", "3", "2", "1", "0", "offer close" }, f.Panel.Calls);

        // Finishing does not close the panel, however long the player waits.
        f.Host.RunFor(10);
        Assert.True(f.Panel.IsOpen);
        f.Service.CloseVideo();
        // A second press must not raise a second Close.
        f.Service.CloseVideo();

        Assert.Equal(new[] { RewardedVideoEventKind.ShowSuccess, RewardedVideoEventKind.Finish, RewardedVideoEventKind.Close }, f.Kinds());
        Assert.False(f.Panel.IsOpen);
        Assert.False(f.Service.IsShowing);
    }

    /// <summary>
    /// The flags stand here in the opposite order to the Fixture's constructor; both are bool, so
    /// the compiler would not notice a swap.
    /// </summary>
    [Theory]
    [InlineData(true, false, "there is no screen to show a rewarded video on")]
    [InlineData(false, true, "the rewarded video service is not initialised")]
    public void A_video_that_cannot_be_shown_fails_on_the_next_frame(bool initialise, bool withPanel, string reason)
    {
        var f = new Fixture(seconds: 0, withPanel, initialise);

        f.Service.ShowRewardedVideo();
        Assert.Empty(f.Events);
        // More frames than the failure needs, to show that it is reported once and nothing follows
        // it.
        f.Host.Step(5);

        Assert.Equal(new[] { (RewardedVideoEventKind.ShowFail, reason) }, f.Events.ConvertAll(e => (e.Kind, e.Error)));
        Assert.Empty(f.Panel.Calls);
    }

    [Fact]
    public void Asking_again_while_a_video_shows_fails_and_leaves_the_video_running()
    {
        var f = new Fixture(seconds: 1);
        f.Service.ShowRewardedVideo();
        f.Host.Step();
        // The refusal arrives one frame later, between the running video's ShowSuccess and Finish,
        // and that video still ends normally.
        f.Service.ShowRewardedVideo();
        f.Host.RunFor(1);
        f.Service.CloseVideo();

        Assert.Equal(
            new[] { RewardedVideoEventKind.ShowSuccess, RewardedVideoEventKind.ShowFail, RewardedVideoEventKind.Finish, RewardedVideoEventKind.Close },
            f.Kinds());
        Assert.Equal("a rewarded video is already showing", f.Events[1].Error);
    }

    /// <summary>
    /// Null leaves the setting unregistered, so the default applies, while a registered 0 is kept
    /// as a real length. A negative length such as -3 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(null, RewardedVideoSettings.DefaultVideoSeconds)]
    [InlineData(0f, 0f)]
    [InlineData(2f, 2f)]
    [InlineData(-3f, 0f)]
    public void The_length_comes_from_the_setting_else_the_default(float? setting, float expected)
    {
        var services = new EngineServices();
        if (setting is float s) services.Set(new RewardedVideoSettings(s));
        var host = ServiceHost.Create(services);
        var service = host.Scene.CreateObject("RewardedVideo").AddComponent<RewardedVideoService>();

        Assert.Equal(expected, service.VideoSeconds);
    }
}
