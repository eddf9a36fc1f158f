/*
 * Checks how events travel from AnalyticsManager to the local event file and the debug log, and
 * also covers the remote look-ups, the package root and the components without behaviour. The
 * analytics tests run over a temporary data folder and a fixed clock, so lines and time stamps can
 * be compared exactly. Events are written off the game thread, so a test has to flush the
 * LocalEventLog, or quit the scene, before it reads the file. Lines does that flush and then
 * parses the JSON, one event to a line.
 */
using System.Text.Json;
using Huddle.Engine.Core;
using Huddle.Engine.Hosting;
using Huddle.Engine.Platform;

/// <summary>
/// The test framework makes a new instance for each test, so no test sees the events of another,
/// and Dispose releases the folder afterwards.
/// </summary>
public sealed class AnalyticsManagerTests : IDisposable
{
    private static readonly DateTimeOffset Noon = new(2026, 5, 31, 12, 0, 0, TimeSpan.Zero);

    private readonly TempDataFolder _data = new();
    /// <summary>
    /// Kept so that Flush can reach the event log; while it is null, Flush does nothing.
    /// </summary>
    private HeadlessHost? _host;

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// With usingSocialSdk true, events reach the file from the start; with false they do so only
    /// after the app has come back to the foreground.
    /// </summary>
    private HeadlessHost CreateHost(bool usingSocialSdk)
    {
        var services = new EngineServices()
            .Set(_data.Folder)
            .Set<TimeProvider>(new FixedClock(Noon))
            .Set(new RewardedVideoSettings(0));
        var host = ServiceHost.Create(services);
        var root = new SceneObject("Services");
        root.AddComponent<AnalyticsManager>(a => a.isUsingSocialSdk = usingSocialSdk);
        host.Scene.Add(root);
        host.Step();
        _host = host;
        return host;
    }

    /// <summary>Waits for the events on their way to the file.</summary>
    private void Flush() => _host?.Scene.Services.Find<LocalEventLog>()?.Flush();

    /// <summary>
    /// Gives an empty list when the file was never created, so a test can assert that nothing was
    /// recorded.
    /// </summary>
    private List<(string Event, double Value, string Time)> Lines()
    {
        Flush();
        var path = _data.PathOf(LocalEventLog.FileName);
        var lines = new List<(string, double, string)>();
        if (!File.Exists(path)) return lines;
        foreach (var line in File.ReadAllLines(path))
        {
            using var doc = JsonDocument.Parse(line);
            var e = doc.RootElement;
            // GetProperty throws when a property is missing, so an incomplete event fails the test
            // here.
            lines.Add((e.GetProperty("event").GetString()!, e.GetProperty("value").GetDouble(), e.GetProperty("time").GetString()!));
        }
        return lines;
    }

    private List<string> EventNames() => Lines().ConvertAll(l => l.Event);

    [Fact]
    public void Every_game_event_reaches_the_event_file_with_the_value_one()
    {
        var host = CreateHost(usingSocialSdk: true);
        var screen = new SceneObject("Ads");
        screen.AddComponent<AdsManager>(a => a.isUsingAdNetwork = true);
        screen.AddChild(new SceneObject("Video")).AddComponent<RewardedVideoService>(s => s.panel = new RecordingVideoPanel());
        host.Scene.Add(screen);
        host.Step();
        var analytics = AnalyticsManager.Instance(host.Scene);

        string[] screenEvents =
        {
            "start_game_mode_straight", "start_game_mode_square", "press_ask_to_back_mainmenu", "confirmed_back_to_mainmenu",
            "press_ask_to_replay", "confirmed_replay", "gameover",
        };
        // Passes 0 on purpose: the file is expected to hold 1 whatever value the caller gives.
        foreach (var name in screenEvents) analytics.TrackEvent(name, 0);
        // Showing a video records one more event by itself, which should come last in the file.
        AdsManager.Instance(host.Scene).ShowRewardVideo(_ => { }, AdsPlacement.CONTINUE);
        host.Step(5);

        var lines = Lines();
        Assert.Equal([.. screenEvents, "show_rv_at_"], lines.ConvertAll(l => l.Event));
        Assert.All(lines, l => Assert.Equal(1, l.Value));
        Assert.All(lines, l => Assert.Equal("2026-05-31T12:00:00.000Z", l.Time));
        Assert.True(host.Scene.Log.Contains(LogLevel.Info, ">>>>>>>>>>>>>> Tracking : gameover <<<<<<<<<<<<<<<<<<<"));
        // The seven screen events each write a Tracking line; the ad event is the eighth line of
        // the file but adds none here.
        Assert.Equal(screenEvents.Length, host.Scene.Log.CountLines(">>>>>>>>>>>>>> Tracking : "));
    }

    [Fact]
    public void Before_initialisation_events_go_to_the_debug_log_only_until_the_app_returns()
    {
        var host = CreateHost(usingSocialSdk: false);
        var analytics = AnalyticsManager.Instance(host.Scene);

        analytics.TrackEvent("gameover", 0);
        analytics.TrackAdsEvent(AdsType.REWARD_VIDEO, AdsEvent.Impression, AdsPlacement.NONE);
        Assert.True(host.Scene.Log.Contains(LogLevel.Info, ">>>>>>>>>>>>>> Tracking : gameover <<<<<<<<<<<<<<<<<<<"));
        Assert.Empty(Lines());

        host.Scene.EnterBackground();
        // Sent while the app is in the background, this event must be lost as well.
        analytics.TrackEvent("still_away", 0);
        host.Scene.EnterForeground();
        analytics.TrackEvent("confirmed_replay", 0);

        // Activation does not replay what came before it: only the event sent after the return is
        // in the file.
        Assert.Equal(new[] { "confirmed_replay" }, EventNames());
        Assert.True(host.Scene.Log.Contains(LogLevel.Info, "App event log: app activated"));
    }

    /// <summary>
    /// A null name means that nothing is recorded. The placement travels as an int so that a row
    /// can hold a bare 7, which yields the prefix with nothing after it.
    /// </summary>
    public static TheoryData<AdsType, AdsEvent, int, string?> AdsEvents => new()
    {
        { AdsType.REWARD_VIDEO, AdsEvent.Impression, (int)AdsPlacement.CONTINUE, "show_rv_at_continue" },
        { AdsType.REWARD_VIDEO, AdsEvent.Impression, (int)AdsPlacement.MORE_CAR_AT_OFFER, "show_rv_at_more_car_at_special_offer" },
        { AdsType.REWARD_VIDEO, AdsEvent.Impression, 7, "show_rv_at_" },
        { AdsType.REWARD_VIDEO, AdsEvent.Clicked, (int)AdsPlacement.CONTINUE, null },
        { AdsType.REWARD_VIDEO, AdsEvent.Request, (int)AdsPlacement.NONE, null },
        { AdsType.BANNER, AdsEvent.Impression, (int)AdsPlacement.NONE, null },
        { AdsType.INTERSTITIAL, AdsEvent.Impression, (int)AdsPlacement.CONTINUE, null },
    };

    [Theory]
    [MemberData(nameof(AdsEvents))]
    public void Only_rewarded_video_impressions_are_recorded_and_none_is_written_to_the_debug_log(
        AdsType type, AdsEvent adsEvent, int placement, string? recorded)
    {
        var host = CreateHost(usingSocialSdk: true);
        var analytics = AnalyticsManager.Instance(host.Scene);
        // Counted just before the call, so lines logged during start-up do not matter and only an
        // added one breaks the test.
        int logLines = host.Scene.Log.Entries.Count;

        analytics.TrackAdsEvent(type, adsEvent, (AdsPlacement)placement);

        Assert.Equal(recorded is null ? [] : new[] { recorded }, EventNames());
        Assert.Equal(logLines, host.Scene.Log.Entries.Count);
    }

    [Fact]
    public void A_level_event_carries_the_level_in_its_name()
    {
        var host = CreateHost(usingSocialSdk: true);

        // The level is joined to the name, so "level_start" and 3 give "level_start_3", while 999
        // does not show in it.
        AnalyticsManager.Instance(host.Scene).TrackEventLevel("level_start", 3, 999);

        Assert.Equal(new[] { "level_start_3" }, EventNames());
    }

    [Fact]
    public void Quitting_logs_the_session_length_in_game_seconds()
    {
        var host = CreateHost(usingSocialSdk: true);
        // CreateHost has already stepped one frame, so this makes 150, which at sixty frames a
        // second is the 2.5 seconds expected below.
        host.Step(149);

        host.Scene.Quit();

        Assert.True(host.Scene.Log.Contains(LogLevel.Info, "TRACKINGsession_length = 2.5"));
        // The session length goes to the debug log alone, not to the event file.
        Assert.Empty(Lines());
    }

    [Fact]
    public void Events_are_written_off_the_game_thread_in_order_and_quitting_waits_for_them()
    {
        var host = CreateHost(usingSocialSdk: true);
        // Numbered names, event_0 to event_199, let the final comparison catch a lost, doubled or
        // swapped line.
        var names = Enumerable.Range(0, 200).Select(i => "event_" + i).ToList();
        foreach (var name in names) AnalyticsManager.Instance(host.Scene).TrackEvent(name, 0);

        host.Scene.Quit();

        // Read straight from the file: the quit alone must have brought every event there.
        var written = File.ReadAllLines(_data.PathOf(LocalEventLog.FileName))
            .Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()!).ToList();
        Assert.Equal(names, written);
    }

    [Fact]
    public void A_run_of_write_failures_is_logged_once_and_the_game_goes_on()
    {
        string file = _data.PathOf(LocalEventLog.FileName);
        // A directory standing at the file's path makes every attempt to write there fail.
        Directory.CreateDirectory(file);
        var host = CreateHost(usingSocialSdk: true);
        var analytics = AnalyticsManager.Instance(host.Scene);
        // The level has to be tested too, because the Info line about the app being activated
        // starts with the same words.
        int Errors() => host.Scene.Log.Entries.Count(e => e.Level == LogLevel.Error && e.Message.StartsWith("App event ", StringComparison.Ordinal));

        analytics.TrackEvent("gameover", 0);
        analytics.TrackEvent("confirmed_replay", 0);
        Flush();
        // Two events failed in a row but only the first is reported, which is why the message
        // checked next names "gameover".
        Assert.Equal(1, Errors());
        Assert.True(host.Scene.Log.ContainsText(LogLevel.Error, "App event \"gameover\" could not be written"));

        // A write that goes through ends the run: the next failure is told again.
        Directory.Delete(file);
        analytics.TrackEvent("gameover", 0);
        Flush();
        // The flush above must come first: a write still pending could otherwise meet the blocked
        // path and the run of failures would not have ended. The file then has to go before a
        // directory can take its name.
        File.Delete(file);
        Directory.CreateDirectory(file);
        analytics.TrackEvent("gameover", 0);
        Flush();
        // One error for the first run of failures and one for the second.
        Assert.Equal(2, Errors());
    }

    [Fact]
    public void A_line_cut_short_earlier_does_not_swallow_the_next_event()
    {
        // The second line stops in the middle and has no line break, as if writing had been
        // interrupted.
        File.WriteAllText(_data.PathOf(LocalEventLog.FileName), "{\"event\":\"gameover\",\"value\":1,\"time\":\"2026-05-31T11:00:00.000Z\"}\n{\"event\":\"conf");
        var host = CreateHost(usingSocialSdk: true);

        AnalyticsManager.Instance(host.Scene).TrackEvent("confirmed_replay", 0);
        Flush();

        // Reads the raw text, because Lines would throw on the broken second line.
        var lines = File.ReadAllLines(_data.PathOf(LocalEventLog.FileName));
        // The whole line, the broken one and the new one: the new event must start on a line of
        // its own and not be joined to the remains.
        Assert.Equal(3, lines.Length);
        Assert.Equal("{\"event\":\"confirmed_replay\",\"value\":1,\"time\":\"2026-05-31T12:00:00.000Z\"}", lines[2]);
    }
}

/// <summary>
/// These scenes hold no services beforehand, so Instance has to supply the object that each test
/// works with.
/// </summary>
public class RemoteServicesHelperTests
{
    [Fact]
    public async Task Look_ups_give_the_first_matching_key_and_fixed_remote_answers()
    {
        var scene = ServiceHost.Create().Scene;
        var remote = RemoteServicesHelper.Instance(scene);
        Assert.Equal("none", remote.GetAdMobKey());

        remote.listRemoteConfigTemplate.Add(new RemoteConfigTemplate("OTHER", "k0", "v0"));
        remote.listRemoteConfigTemplate.Add(new RemoteConfigTemplate("ADMOB", "k1", "v1"));
        remote.listRemoteConfigTemplate.Add(new RemoteConfigTemplate("ADMOB", "k2", "v2"));

        // List order decides between the two ADMOB entries, so k1 wins over k2, and the OTHER
        // entry in front is passed over. With no entries the answer was "none".
        Assert.Equal("k1", remote.GetAdMobKey());
        // The string look-up answers "error" and the boolean one false, even though the list now
        // has entries.
        Assert.Equal("error", remote.GetStringRemoteConfig("anything"));
        Assert.False(remote.GetBoolRemoteConfig("anything"));
        Assert.False(remote.servicesInitialized);
        await remote.InitializeServicesComponents();
        Assert.True(remote.servicesInitialized);
        Assert.True(remote.SceneObject.KeptAcrossScenes);
    }

    [Fact]
    public void The_package_root_asks_for_sixty_frames_a_second()
    {
        var scene = ServiceHost.Create().Scene;

        var package = TavoGamesPackage.Instance(scene);

        // No frame has been stepped, so reaching the package root is enough to set the rate.
        Assert.Equal(60, scene.TargetFrameRate);
        Assert.True(package.SceneObject.KeptAcrossScenes);
    }
}

public class PackageComponentsTests
{
    [Fact]
    public void The_components_without_behaviour_are_there_and_stay_silent()
    {
        var host = ServiceHost.Create();
        var save = SaveManager.Instance(host.Scene);
        var package = host.Scene.CreateObject("Package");
        package.AddComponent<Cheat>();
        package.AddComponent<CrashReportManager>();
        package.AddComponent<tavoGamesPlugins>();

        // Frames, background, foreground and quit take the components through the scene's life, so
        // a log line written at one of these points fails the last assertion.
        host.Step(10);
        host.Scene.EnterBackground();
        host.Scene.EnterForeground();
        host.Scene.Quit();

        // The scene had no SaveManager, so the accessor made this object and named it; asking
        // again must return the same one.
        Assert.Equal("(singleton) SaveManager", save.SceneObject.Name);
        Assert.Same(save, SaveManager.Instance(host.Scene));
        Assert.Empty(host.Scene.Log.Entries);
    }
}
