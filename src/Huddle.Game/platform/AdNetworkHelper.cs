/// <summary>
/// The ad network wrapper: keeps one pending rewarded-video callback and answers it when the ad service
/// reports a video that was shown and then closed.
/// </summary>
public sealed class AdNetworkHelper : AdsProvider
{
    /// <summary>The pending callback; a new request replaces it.</summary>
    public Action<bool>? rewardedSuccess;

    /// <summary>The service reported that the current video was shown.</summary>
    public bool isVideoCompleted;

    public AdNetworkSettings settings = AdNetworkSettings.Default;

    private readonly Action<RewardedVideoEventKind, string> _onRewardedVideoEvent;
    private RewardedVideoService? _service;

    public AdNetworkHelper() => _onRewardedVideoEvent = OnRewardedVideoEvent;

    public override void LoadAllAds()
    {
        var service = FindService();
        service.Initialize(settings);
        service.SetRewardedVideoHandler(_onRewardedVideoEvent);
    }

    /// <summary>Stores the callback and asks for a video; the service is not asked whether one is ready.</summary>
    public override void ShowRewardVideo(Action<bool>? rewarded, AdsPlacement placement)
    {
        rewardedSuccess = rewarded;
        if (_service is null)
        {
            Scene.Log.Warning("Rewarded video asked for before the ad service was loaded");
            return;
        }
        _service.ShowRewardedVideo();
    }

    public override bool IsRewardVideoLoaded() => _service is not null && _service.IsRewardedVideoReady;

    internal void OnRewardedVideoEvent(RewardedVideoEventKind kind, string error)
    {
        var log = Scene.Log;
        log.Info("RewardVideoDelegate:" + kind + "\n" + error);
        switch (kind)
        {
            case RewardedVideoEventKind.ShowSuccess:
                log.Info("Rewarded video ad has shown successful.");
                isVideoCompleted = true;
                break;
            case RewardedVideoEventKind.Finish:
                log.Info("Rewarded video ad has been played finish, give rewards to the player.");
                break;
            case RewardedVideoEventKind.Click:
                log.Info("Rewarded video ad has been clicked.");
                break;
            case RewardedVideoEventKind.ShowFail:
                log.Info("Rewarded video ad show failed, the error message:" + error);
                break;
            case RewardedVideoEventKind.Close:
                log.Info("Rewarded video ad has been closed.");
                OnClosed();
                break;
        }
    }

    private void OnClosed()
    {
        // Reported for every close, with no placement: the caller's placement is not kept.
        AnalyticsManager.Instance(Scene).TrackAdsEvent(AdsType.REWARD_VIDEO, AdsEvent.Impression, AdsPlacement.NONE);
        if (!isVideoCompleted) return;
        var rewarded = rewardedSuccess;
        rewardedSuccess = null;
        isVideoCompleted = false;
        rewarded?.Invoke(true);
    }

    private RewardedVideoService FindService()
    {
        _service ??= Scene.Find<RewardedVideoService>(includeInactive: true);
        if (_service is null)
        {
            Scene.Log.Warning("No rewarded video service in the scene; rewarded videos cannot be shown");
            _service = SceneObject.AddComponent<RewardedVideoService>();
        }
        return _service;
    }
}
