using System.Globalization;

/// <summary>
/// The texts of scores as the in-game screen shows them: a score in plain decimal, and a removal's "+"
/// and ball count. The usual ones are made once, ahead of play, so that a score
/// change in play makes no string; a score beyond them is formatted when it comes. They are made the
/// first time any is asked for, which is when the scene is built (the screen shows its first score).
/// </summary>
public static class ScoreText
{
    /// <summary>Scores below this have their text made ahead: far beyond a long game's.</summary>
    public const int PreparedScores = 4096;

    /// <summary>Removals of fewer balls have their "+" text made ahead (a turn removes at most a few lines' worth).</summary>
    public const int PreparedGains = 64;

    private static readonly string[] Scores = Make(PreparedScores, string.Empty);
    private static readonly string[] Gains = Make(PreparedGains, "+");

    /// <summary>The score in plain decimal.</summary>
    public static string Of(int score) =>
        (uint)score < PreparedScores ? Scores[score] : score.ToString(CultureInfo.InvariantCulture);

    /// <summary>"+" and the number of balls removed.</summary>
    public static string Gain(int balls) =>
        (uint)balls < PreparedGains ? Gains[balls] : "+" + balls.ToString(CultureInfo.InvariantCulture);

    private static string[] Make(int count, string prefix)
    {
        var texts = new string[count];
        for (int i = 0; i < count; i++) texts[i] = prefix + i.ToString(CultureInfo.InvariantCulture);
        return texts;
    }
}
