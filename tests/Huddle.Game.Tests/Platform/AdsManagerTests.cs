/*
 * Drives the rewarded-ad path from AdsManager through its provider to a RewardedVideoService whose
 * panel only records calls, and checks when the caller's callback is answered. Each test that
 * shows a video builds a Fixture, which assembles the scene and steps the host once. Requests go
 * in through ShowRewardVideo and events come back as frames are stepped, or a test feeds events
 * straight to the helper. The helper holds one pending callback, and a close that follows a
 * successful show consumes it with true.
 */
using Huddle.Engine.Core;
using Huddle.Engine.Hosting;
using Huddle.Engine.Platform;

public class AdsManagerTests
{
    private sealed class Fixture
    {
        public readonly HeadlessHost Host;
        public readonly AdsManager Ads;
        public readonly RecordingVideoPanel Panel = new();
        public readonly RewardedVideoService Service;

        /// <summary>
        /// With zero seconds a video plays itself out over the next frames; a positive length keeps
        /// it open until CloseVideo.
        /// </summary>
        public Fixture(bool usingAdNetwork = true, float seconds = 0)
        {
            Host = ServiceHost.Create(new EngineServices().Set(new RewardedVideoSettings(seconds)));
            var root = new SceneObject("Ads");
            Ads = root.AddComponent<AdsManager>(a => a.isUsingAdNetwork = usingAdNetwork);
            var video = root.AddChild(new SceneObject("RewardedVideo"));
            Service = video.AddComponent<RewardedVideoService>(s => s.panel = Panel);
            Host.Scene.Add(root);
            Host.Step();
        }

        /// <summary>
        /// The type check makes a test that reads this fail at once when there is no provider, as
        /// with usingAdNetwork false.
        /// </summary>
        public AdNetworkHelper Helper => Assert.IsType<AdNetworkHelper>(Ads.adsProvider);

        public GameLog Log => Host.Scene.Log;
    }

    [Fact]
    public void A_watched_video_rewards_the_caller_once_with_true()
    {
        var f = new Fixture();
        var answers = new List<bool>();

        Assert.True(f.Ads.IsRewardVideoLoaded());
        f.Ads.ShowRewardVideo(answers.Add, AdsPlacement.NONE);
        // Still empty, because the events are raised on later frames and not inside the call.
        Assert.Empty(answers);
        f.Host.Step(10);

        Assert.Equal(new[] { true }, answers);
        // The callback is let go once answered, so a later close has nothing to reward.
        Assert.Null(f.Helper.rewardedSuccess);
        Assert.False(f.Helper.isVideoCompleted);
        Assert.True(f.Log.Contains(LogLevel.Info, "RewardVideoDelegate:ShowSuccess\n"));
        Assert.True(f.Log.Contains(LogLevel.Info, "Rewarded video ad has shown successful."));
        Assert.True(f.Log.Contains(LogLevel.Info, "Rewarded video ad has been played finish, give rewards to the player."));
        Assert.True(f.Log.Contains(LogLevel.Info, "Rewarded video ad has been closed."));
    }

    [Fact]
    public void A_second_request_before_the_close_drops_the_first_callback()
    {
        var f = new Fixture(seconds: 2);
        var first = new List<bool>();
        var second = new List<bool>();

        f.Ads.ShowRewardVideo(first.Add, AdsPlacement.NONE);
        f.Host.Step();
        f.Ads.ShowRewardVideo(second.Add, AdsPlacement.CONTINUE);
        // Runs past the two-second length first, since a close press before the end is ignored.
        f.Host.RunFor(2.5);
        f.Service.CloseVideo();

        // The service refuses the second request, yet its callback has already replaced the first,
        // so the close of the first video answers the second caller.
        Assert.Empty(first);
        Assert.Equal(new[] { true }, second);
        Assert.True(f.Log.Contains(LogLevel.Info, "Rewarded video ad show failed, the error message:a rewarded video is already showing"));
    }

    /// <summary>
    /// Each row pairs a run of events with the answers expected. A repeated Close still gives 1, as
    /// the first one used up the callback.
    /// </summary>
    public static TheoryData<RewardedVideoEventKind[], int> EventSequences => new()
    {
        { new[] { RewardedVideoEventKind.ShowSuccess, RewardedVideoEventKind.Close }, 1 },
        { new[] { RewardedVideoEventKind.ShowSuccess, RewardedVideoEventKind.Finish, RewardedVideoEventKind.Close }, 1 },
        { new[] { RewardedVideoEventKind.ShowSuccess, RewardedVideoEventKind.Close, RewardedVideoEventKind.Close }, 1 },
        { new[] { RewardedVideoEventKind.ShowFail }, 0 },
        { new[] { RewardedVideoEventKind.ShowFail, RewardedVideoEventKind.Close }, 0 },
        { new[] { RewardedVideoEventKind.Close }, 0 },
        { new[] { RewardedVideoEventKind.Click, RewardedVideoEventKind.Loaded, RewardedVideoEventKind.Purchase, RewardedVideoEventKind.LoadFail }, 0 },
    };

    [Theory]
    [MemberData(nameof(EventSequences))]
    public void Only_a_close_after_a_successful_show_rewards(RewardedVideoEventKind[] events, int rewards)
    {
        var f = new Fixture();
        var helper = f.Helper;
        var answers = new List<bool>();
        helper.rewardedSuccess = answers.Add;

        foreach (var kind in events) helper.OnRewardedVideoEvent(kind, "why");

        Assert.Equal(rewards, answers.Count);
        Assert.DoesNotContain(false, answers);
        // An unrewarded run must leave the callback held: ShowFail then Close gives no answer and
        // keeps it set.
        Assert.Equal(rewards == 0, helper.rewardedSuccess is not null);
        Assert.Equal(events.Length, f.Log.CountLines("RewardVideoDelegate:"));
    }

    [Fact]
    public void Without_a_provider_nothing_is_shown_and_nothing_answers()
    {
        var f = new Fixture(usingAdNetwork: false);
        bool called = false;

        // The callback is not even answered with false, so a caller cannot wait for it when there
        // is no provider.
        f.Ads.ShowRewardVideo(_ => called = true, AdsPlacement.NONE);
        f.Host.Step(10);

        Assert.Null(f.Ads.adsProvider);
        Assert.False(f.Ads.IsRewardVideoLoaded());
        Assert.False(called);
        Assert.Empty(f.Panel.Calls);
    }

    [Fact]
    public void The_facade_reached_without_scene_settings_has_no_provider()
    {
        var host = ServiceHost.Create();
        var ads = AdsManager.Instance(host.Scene);
        host.Step();

        Assert.Null(ads.adsProvider);
        Assert.True(ads.SceneObject.KeptAcrossScenes);
    }
}
