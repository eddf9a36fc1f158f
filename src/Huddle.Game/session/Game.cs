using Huddle.Engine.Core;
using Huddle.Engine.Platform;

/// <summary>
/// The state of play: the mode, whether a game runs, the score and each mode's record, kept in the
/// preference store under "highscoreStraight" and "highscoreSquare".
/// </summary>
public sealed class Game : Component
{
    public const string StraightRecordKey = "highscoreStraight";
    public const string SquareRecordKey = "highscoreSquare";

    /// <summary>
    /// The score stops here: no game plays long enough to reach it (a hundred thousand clears of a full
    /// row), the header still shows it whole, and adding points never overflows. A stored score or
    /// record beyond it, or below 0, was not written by the game.
    /// </summary>
    public const int MaxScore = 99_999_999;

    public Gamemode mode = Gamemode.straight;
    public bool isPlaying;
    public int score;
    public int highscoreStraight;
    public int highscoreSquare;

    /// <summary>Whether the last <see cref="SaveScore"/> stored a new record.</summary>
    public bool isSavedHighscore;

    private PreferenceStore? _preferences;

    /// <summary>The one Game of <paramref name="scene"/>, the caller's own scene: cached, searched for again once destroyed, never created.</summary>
    public static Game? instance(Scene scene) => scene.Instances.Get<Game>();

    // Without a registered store (a bare test scene) the records live in memory only.
    private PreferenceStore Preferences => _preferences ??= Scene.Services.Find<PreferenceStore>() ?? new PreferenceStore(Scene.Log);

    /// <summary>Points for one removal: one a ball up to five, then three a ball less ten.</summary>
    public static int Points(int count) => count < 6 ? count : 3 * count - 10;

    /// <summary>A score after a removal of <paramref name="count"/> balls, held within 0 and <see cref="MaxScore"/>.</summary>
    public static int AddPoints(int score, int count) =>
        (int)Math.Clamp((long)score + Points(count), 0, MaxScore);

    protected override void OnCreated()
    {
        isPlaying = false;
        score = 0;
        highscoreStraight = StoredRecord(StraightRecordKey);
        highscoreSquare = StoredRecord(SquareRecordKey);
        InGameMenuUI.instance(Scene)?.SetScore();
    }

    /// <summary>
    /// Adds the points of a removal of <paramref name="count"/> balls. Passing the stored record celebrates,
    /// and goes on celebrating every scoring removal of this game: the record is only stored at its end.
    /// </summary>
    public void IncreaseScore(int count)
    {
        score = AddPoints(score, count);
        if (score > getHighScore())
        {
            Scene.Log.Info("Congrate");
            InGameMenuUI.instance(Scene)?.PlayNewRecord();
            SoundCalls.Play(Scene, static a => a.newrecord);
        }
        InGameMenuUI.instance(Scene)?.SetScore();
    }

    /// <summary>The record under <paramref name="key"/>; one the game cannot have stored counts as none, and is logged.</summary>
    private int StoredRecord(string key)
    {
        int stored = Preferences.GetInt(key, 0);
        if (stored is >= 0 and <= MaxScore) return stored;
        Scene.Log.Error($"Preference {key} holds {stored}, outside 0 to {MaxScore}; the record starts from 0");
        return 0;
    }

    public void ResetScoreForNewLevel()
    {
        isSavedHighscore = false;
        score = 0;
        InGameMenuUI.instance(Scene)?.SetScore();
    }

    /// <summary>Stores the score as the mode's record when it beats it.</summary>
    public void SaveScore()
    {
        if (score > getHighScore())
        {
            setHighScore(score);
            isSavedHighscore = true;
        }
        else
        {
            isSavedHighscore = false;
        }
    }

    /// <summary>Quitting the app mid-game keeps a score that beat the record, as leaving for the menu does.</summary>
    protected override void OnQuit()
    {
        if (isPlaying) SaveScore();
    }

    public bool isHighscore() => isSavedHighscore;

    public int getHighScore()
    {
        Scene.Log.Info(mode switch
        {
            Gamemode.straight => "gamemode straight",
            Gamemode.square => "gamemode square",
            _ => "gamemode " + mode,
        });
        return mode == Gamemode.square ? highscoreSquare : highscoreStraight;
    }

    public void setHighScore(int sc)
    {
        if (mode == Gamemode.square)
        {
            highscoreSquare = sc;
            Preferences.SetInt(SquareRecordKey, sc);
        }
        else
        {
            Preferences.SetInt(StraightRecordKey, sc);
            highscoreStraight = sc;
        }
    }
}
