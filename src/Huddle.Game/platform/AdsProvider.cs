using Huddle.Engine.Core;

/// <summary>An ad source behind <see cref="AdsManager"/>, so the ad service can be replaced.</summary>
public abstract class AdsProvider : Component
{
    public abstract void LoadAllAds();

    public abstract void ShowRewardVideo(Action<bool>? rewarded, AdsPlacement placement);

    public abstract bool IsRewardVideoLoaded();
}
