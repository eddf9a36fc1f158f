/// <summary>
/// Checks score and gain texts on both sides of the point where prepared strings end, 4095 to 4096
/// and 63 to 64, and for negatives, where a gain keeps its plus: -1 reads "+-1".
/// </summary>
public sealed class ScoreTextTests
{
    [Theory]
    [InlineData(0, "0")]
    [InlineData(ScoreText.PreparedScores - 1, "4095")]
    [InlineData(ScoreText.PreparedScores, "4096")]
    [InlineData(123456789, "123456789")]
    [InlineData(-7, "-7")]
    public void Scores_read_in_plain_decimal_made_ahead_or_not(int score, string text) => Assert.Equal(text, ScoreText.Of(score));

    [Theory]
    [InlineData(4, "+4")]
    [InlineData(ScoreText.PreparedGains - 1, "+63")]
    [InlineData(ScoreText.PreparedGains, "+64")]
    [InlineData(-1, "+-1")]
    public void Gains_read_plus_and_the_balls_removed(int balls, string text) => Assert.Equal(text, ScoreText.Gain(balls));
}
