/*
 * Checks how CSVReader turns text into one dictionary per data line, keyed by the header's names,
 * with values as int, float or string. The first tests parse short texts given inline; the last
 * two load the built-in language databases and check their texts and keys.
 */
using Kelpie;

public class CSVReaderTests
{
    [Fact]
    public void Quoted_fields_keep_their_commas_and_values_take_their_types()
    {
        // The lines end in both styles. Quotes at the ends of a field go, but a doubled pair
        // inside stays, so the last name keeps two quotes before "hi". Numbers are typed even when
        // quoted: "3.5" is a float and 007 the int 7.
        var records = CSVReader.Read("name,count,ratio,code\r\n\"a,b\",7,\"3.5\",\\x\n\"say \"\"hi\"\"\",007,-2,plain");

        Assert.Equal(2, records.Count);
        Assert.Equal("a,b", records[0]["name"]);
        Assert.Equal(7, records[0]["count"]);
        Assert.Equal(3.5f, records[0]["ratio"]);
        Assert.Equal("x", records[0]["code"]);
        Assert.Equal("say \"\"hi", records[1]["name"]);
        Assert.Equal(7, records[1]["count"]);
        Assert.Equal(-2, records[1]["ratio"]);
    }

    /// <summary>
    /// The last case has a line with an empty first field, ",5", which is skipped just as a blank
    /// line is.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("name,count")]
    [InlineData("name,count\n")]
    [InlineData("name,count\n\n\r\n,5\n")]
    public void Files_without_data_lines_give_no_records(string file) => Assert.Empty(CSVReader.Read(file));

    [Fact]
    public void Lines_wider_or_narrower_than_the_header_keep_only_shared_columns()
    {
        // The header names "a" twice, so in 1,2,3,4 the third value replaces the first, and the 4
        // has no column. The line "x" fills only "a".
        var records = CSVReader.Read("a,b,a\nx\n1,2,3,4\n\n");

        Assert.Equal(new[] { "a" }, records[0].Keys);
        Assert.Equal(2, records[1].Count);
        Assert.Equal(3, records[1]["a"]);
        Assert.Equal(2, records[1]["b"]);
    }

    [Theory]
    [InlineData(Language.EN, "Do you want to quit?", "Replay?", "High score", "Game over")]
    [InlineData(Language.VN, "Bạn có muốn thoát không?", "Chơi lại?", "Điểm cao", "Kết thúc")]
    public void The_built_in_databases_hold_the_game_texts(Language language, string quit, string replay, string highScore, string gameOver)
    {
        var texts = new Dictionary<string, object>();
        foreach (var record in CSVReader.LoadDatabase(language)) texts[(string)record["key"]] = record["text"];

        Assert.Equal(quit, texts["quit_question"]);
        Assert.Equal(replay, texts["replay_question"]);
        Assert.Equal(highScore, texts["high_score"]);
        Assert.Equal(gameOver, texts["game_over"]);
        Assert.Contains(",", (string)texts["help_straight"]);
    }

    [Fact]
    public void Both_databases_have_the_same_keys()
    {
        static List<string> Keys(Language language) =>
            CSVReader.LoadDatabase(language).ConvertAll(r => (string)r["key"]);

        // The lists are compared in order, so the same keys in different rows would fail too.
        Assert.Equal(Keys(Language.EN), Keys(Language.VN));
    }
}
