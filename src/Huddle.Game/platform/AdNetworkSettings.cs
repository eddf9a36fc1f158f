/// <summary>
/// Configuration of the ad service, one record per platform. These are identifiers, not secrets; the
/// local rewarded-video service only keeps them.
/// </summary>
public sealed record AdNetworkSettings(AndroidAdNetworkSettings Android, IosAdNetworkSettings Ios)
{
    public static AdNetworkSettings Default { get; } = new(
        new AndroidAdNetworkSettings(
            AppKey: "huddle-android-0001",
            AdNetworkAppId: GlobalConfig.ANDROID_ADMOB_APP_ID,
            UseMainStore: true,
            UseOtherStores: false,
            Channel: ""),
        new IosAdNetworkSettings(
            AppKey: "huddle-ios-0001",
            AdNetworkAppId: GlobalConfig.IOS_ADMOB_APP_ID,
            GlobalRegion: true,
            ChinaRegion: false,
            ExtraNetworkKey: "huddle-ios-extra-0001"));
}

public sealed record AndroidAdNetworkSettings(
    string AppKey, string AdNetworkAppId, bool UseMainStore, bool UseOtherStores, string Channel);

public sealed record IosAdNetworkSettings(
    string AppKey, string AdNetworkAppId, bool GlobalRegion, bool ChinaRegion, string ExtraNetworkKey);
