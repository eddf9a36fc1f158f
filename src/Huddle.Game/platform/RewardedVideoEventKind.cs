/// <summary>The rewarded-video events an ad service reports, with the numbers it reports them by.</summary>
public enum RewardedVideoEventKind
{
    LoadFail = -1,
    Close = 0,
    Finish = 1,
    Click = 2,
    Loaded = 3,
    ShowSuccess = 4,
    ShowFail = 5,
    Purchase = 6,
}
