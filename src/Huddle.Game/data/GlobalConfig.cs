/// <summary>
/// App-wide constants. The ad network ids are identifiers in the network's own format, not secrets; no
/// code reads them. The cross-promotion tables are read in parallel: row i pairs a game's key with its
/// store page; the last row is this game, which is never promoted.
/// </summary>
public static class GlobalConfig
{
    public const string GAME_NAME = "Huddle";

    public const string ANDROID_ADMOB_APP_ID = "ca-app-pub-0000000000000000~1000000001";
    public const string ANDROID_BANNER_ID = "ca-app-pub-0000000000000000/1000000002";
    public const string ANDROID_INTERSTITIAL_ID = "ca-app-pub-0000000000000000/1000000003";
    public const string ANDROID_REWARDVIDEO_ID = "ca-app-pub-0000000000000000/1000000004";

    public const string IOS_ADMOB_APP_ID = "ca-app-pub-0000000000000000~2000000001";
    public const string IOS_BANNER_ID = "ca-app-pub-0000000000000000/2000000002";
    public const string IOS_INTERSTITIAL_ID = "ca-app-pub-0000000000000000/2000000003";
    public const string IOS_REWARDVIDEO_ID = "ca-app-pub-0000000000000000/2000000004";

    /// <summary>This game's key in the promotion tables.</summary>
    public const string CURRENT_GAME_ID = "huddle";

    /// <summary>The store page on which the player rates this game.</summary>
    public const string STORE_PAGE_URL = "https://games.example.com/huddle";

    public static readonly string[] ListCrossPromoteGameId =
    {
        "lantern_loop",
        "pebble_path",
        "sky_knots",
        CURRENT_GAME_ID,
    };

    public static readonly string[] ListCrossPromoteURLs =
    {
        "https://games.example.com/lantern-loop",
        "https://games.example.com/pebble-path",
        "https://games.example.com/sky-knots",
        CURRENT_GAME_ID,
    };

    public static readonly int[] ListPreferShowRating = { 1, 3, 5, 10 };
}
