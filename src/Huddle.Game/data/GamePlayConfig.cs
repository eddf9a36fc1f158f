/*
 * Holds fixed colours, preference key names and upgrade amounts. The static members and constants
 * need no object, while the amounts are mutable fields of one lazily built instance that
 * Instance() hands out. A value changed through that instance is therefore seen by its later
 * readers.
 */
using Huddle.Engine.Rendering;

/// <summary>Constants of the shared package's gameplay screens; this game reads none of them.</summary>
public sealed class GamePlayConfig
{
    public static readonly Color CommonColor = FromBytes(187, 99, 47, 255);
    public static readonly Color RareColor = FromBytes(56, 153, 215, 255);
    public static readonly Color EpicColor = FromBytes(255, 164, 10, 255);

    /// <summary>
    /// Index 0 is empty, so the colours sit at 1 to 10, with 6 to 10 repeating 1 to 5.
    /// </summary>
    public static readonly string[] LevelPanelColor =
    {
        "", "#926897FF", "#3399FF", "#FF9933", "#00cc66", "#ffcc00", "#926897FF", "#3399FF", "#FF9933", "#00cc66", "#ffcc00",
    };

    public const string KEY_DAILY_REWARD_EARNED_TIME = "PREF_KEY_DAILY_REWARD_EARNED_TIME";
    public const string KEY_DAILY_MISSION_TIME = "PREF_KEY_DAILY_MISSION_TIME";
    public const int HOURS_COOLDOWN_DAILY_REWARD = 2;

    private static readonly Lazy<GamePlayConfig> Single = new(static () => new GamePlayConfig());

    public int commonUpgradeCoin = 5;
    public int rareUpgradeCoin = 10;
    public int epicUpgradeCoin = 15;
    public float ContinueCooldown = 3.0f;
    public int NumberInGameCar = 4;

    public static GamePlayConfig Instance() => Single.Value;

    public int GetCommonUpgradeCoin() => commonUpgradeCoin;

    public int GetRareUpgradeCoin() => rareUpgradeCoin;

    public int GetEpicUpgradeCoin() => epicUpgradeCoin;

    public void LoadConfig(string path)
    {
    }

    /// <summary>
    /// The float divisor matters: 187 / 255f gives about 0.733, where integer division would give
    /// 0.
    /// </summary>
    private static Color FromBytes(byte r, byte g, byte b, byte a) => new(r / 255f, g / 255f, b / 255f, a / 255f);
}
