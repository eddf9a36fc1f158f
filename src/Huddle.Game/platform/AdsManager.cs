using CustomUtils;

/// <summary>
/// The game's one door to advertising: rewarded videos, which gate saving and resuming a game. With
/// <see cref="isUsingAdNetwork"/> on, the ad network wrapper is attached when the facade starts.
/// </summary>
public sealed class AdsManager : SingletonBehavior<AdsManager>
{
    public bool isUsingAdNetwork;

    /// <summary>The provider; may stay empty, and then no video is ever shown.</summary>
    public AdsProvider? adsProvider;

    /// <summary>
    /// Asks for a rewarded video; <paramref name="rewarded"/> is called with true once a video was shown
    /// and closed, and never called when none could be shown.
    /// </summary>
    public void ShowRewardVideo(Action<bool>? rewarded, AdsPlacement placement) =>
        adsProvider?.ShowRewardVideo(rewarded, placement);

    public bool IsRewardVideoLoaded() => adsProvider is not null && adsProvider.IsRewardVideoLoaded();

    protected override void OnCreated() => SceneObject.KeepAcrossScenes();

    protected override void OnStart()
    {
        if (isUsingAdNetwork) adsProvider = SceneObject.AddComponent<AdNetworkHelper>();
        adsProvider?.LoadAllAds();
    }
}
