/// <summary>The kinds of ad; the game shows only rewarded videos.</summary>
public enum AdsType
{
    BANNER = 0,
    INTERSTITIAL = 1,
    REWARD_VIDEO = 2,
}

/// <summary>What happened to an ad, for analytics.</summary>
public enum AdsEvent
{
    Request = 0,
    Impression = 1,
    Clicked = 2,
}

/// <summary>Where an ad was asked for. The game passes <see cref="NONE"/> everywhere.</summary>
public enum AdsPlacement
{
    NONE = 0,
    MORE_CAR_AT_MAIN_MENU = 1,
    MORE_CAR_AT_SHOP = 2,
    MORE_CAR_AT_OFFER = 3,
    CONTINUE = 4,
}
