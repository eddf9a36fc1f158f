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

    public Gamemode mode = Gamemode.straight;
    public bool isPlaying;
    public int score;
    public int highscoreStraight;
    public int highscoreSquare;

    /// <summary>Whether the last <see cref="SaveScore"/> stored a new record.</summary>
    public bool isSavedHighscore;

    private PreferenceStore? _preferences;

    public static Game? instance => SingleInstance<Game>.Get();

    // Without a registered store (a bare test scene) the records live in memory only.
    private PreferenceStore Preferences => _preferences ??= Scene.Services.Find<PreferenceStore>() ?? new PreferenceStore(Scene.Log);

    /// <summary>Points for one removal: one a ball up to five, then three a ball less ten.</summary>
    public static int Points(int count) => count < 6 ? count : 3 * count - 10;

    protected override void OnCreated()
    {
        isPlaying = false;
        score = 0;
        highscoreStraight = Preferences.GetInt(StraightRecordKey, 0);
        highscoreSquare = Preferences.GetInt(SquareRecordKey, 0);
        InGameMenuUI.instance?.SetScore();
    }

    /// <summary>
    /// Adds the points of a removal of <paramref name="count"/> balls. Passing the stored record celebrates,
    /// and goes on celebrating every scoring removal of this game: the record is only stored at its end.
    /// </summary>
    public void IncreaseScore(int count)
    {
        score += Points(count);
        if (score > getHighScore())
        {
            Scene.Log.Info("Congrate");
            InGameMenuUI.instance?.PlayNewRecord();
            SoundCalls.Play(static a => a.newrecord);
        }
        InGameMenuUI.instance?.SetScore();
    }

    public void ResetScoreForNewLevel()
    {
        isSavedHighscore = false;
        score = 0;
        InGameMenuUI.instance?.SetScore();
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
