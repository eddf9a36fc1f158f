using System.Globalization;
using CustomUtils;

/// <summary>
/// The door through which the screens and the ad wrapper report what the player does. Every event goes
/// to the debug log; once the app-event log is initialised it is also appended there with the value 1.
/// </summary>
public sealed class AnalyticsManager : SingletonBehavior<AnalyticsManager>
{
    public const string RewardedVideoShownPrefix = "show_rv_at_";

    /// <summary>Set in the scene: initialise the app-event log when the component is created.</summary>
    public bool isUsingSocialSdk;

    private Action? _activateApp;

    /// <summary>
    /// Reports a named event. The value is not used: every app event counts 1.
    /// </summary>
    public void TrackEvent(string eventName, float eventValue)
    {
        Scene.Log.Info(">>>>>>>>>>>>>> Tracking : " + eventName + " <<<<<<<<<<<<<<<<<<<");
        var events = LocalEventLog.Of(Scene);
        if (events.IsInitialized) events.LogAppEvent(eventName, 1);
    }

    /// <summary>Only rewarded-video impressions are recorded, as "show_rv_at_" and the placement's text.</summary>
    public void TrackAdsEvent(AdsType type, AdsEvent event_name, AdsPlacement placement)
    {
        if (type != AdsType.REWARD_VIDEO || event_name != AdsEvent.Impression) return;
        var events = LocalEventLog.Of(Scene);
        if (events.IsInitialized) events.LogAppEvent(RewardedVideoShownPrefix + PlacementText(placement), 1);
    }

    /// <summary>Reports "{eventName}_{level}"; the score is not used.</summary>
    public void TrackEventLevel(string eventName, int level, int score) =>
        TrackEvent(string.Format(CultureInfo.InvariantCulture, "{0}_{1}", eventName, level), 0);

    /// <summary>The analytics text of a placement; empty for <see cref="AdsPlacement.NONE"/> and unknown values.</summary>
    public static string PlacementText(AdsPlacement placement) => placement switch
    {
        AdsPlacement.MORE_CAR_AT_MAIN_MENU => "more_car_at_mainmenu",
        AdsPlacement.MORE_CAR_AT_SHOP => "more_car_at_shop",
        AdsPlacement.MORE_CAR_AT_OFFER => "more_car_at_special_offer",
        AdsPlacement.CONTINUE => "continue",
        _ => string.Empty,
    };

    protected override void OnCreated()
    {
        SceneObject.KeepAcrossScenes();
        if (isUsingSocialSdk) InitializeEventLog();
    }

    // Coming back runs the initialisation even when the scene did not ask for it.
    protected override void OnForeground() => InitializeEventLog();

    protected override void OnQuit()
    {
        Scene.Log.Info("TRACKINGsession_length = " + Time.Now.ToString("0.###", CultureInfo.InvariantCulture));
        // Events still on their way to the file are not lost with the app.
        Scene.Services.Find<LocalEventLog>()?.Flush();
    }

    private void InitializeEventLog()
    {
        var events = LocalEventLog.Of(Scene);
        if (events.IsInitialized)
        {
            events.ActivateApp();
            return;
        }
        _activateApp ??= events.ActivateApp;
        events.Initialize(_activateApp);
    }
}
