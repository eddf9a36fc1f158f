/*
 * Checks Configuration in two ways: the built-in asset through its shared instance, and small JSON
 * texts through Parse, which lets a test choose the language, letters and log. Text and font
 * lookups read the current language at each call. The static rank and level functions need no
 * configuration object.
 */
using Huddle.Engine.Audio;
using Huddle.Engine.Platform;
using Kelpie;

public class ConfigurationTests
{
    [Fact]
    public void The_built_in_asset_loads_its_texts_letters_and_colours()
    {
        var config = Configuration.instance;

        Assert.Same(config, Configuration.instance);
        Assert.Equal("Do you want to quit?", config.GetTextForLanguage("quit_question"));
        Assert.Equal(11, config.listName.Count);
        Assert.Equal("qwertyuiopasdfghjklzxcvbnm", string.Concat(config.enCharacters));
        Assert.Equal(1f, config.getColorRank(1).A);
        Assert.Equal(6, config.MAX_PLAYERS);
    }

    [Fact]
    public void Texts_follow_the_language_and_unknown_keys_come_back_as_they_are()
    {
        // The key "k" stands twice with different texts; the lookups below must give the first
        // entry's.
        var config = Configuration.Parse(
            "{\"currentLanguage\":\"VN\",\"fontVN\":\"vn\",\"fontEN\":\"en\",\"dict\":[{\"key\":\"k\",\"contentEN\":\"first\",\"contentVN\":\"đầu\"},{\"key\":\"k\",\"contentEN\":\"second\",\"contentVN\":\"sau\"}]}",
            null);

        Assert.Equal("đầu", config.GetTextForLanguage("k"));
        Assert.Equal("vn", config.GetFontLanguage());
        // Keys are case-sensitive: "K" matches no entry, so the key itself comes back.
        Assert.Equal("K", config.GetTextForLanguage("K"));
        config.currentLanguage = Language.EN;
        Assert.Equal("first", config.GetTextForLanguage("k"));
        Assert.Equal("en", config.GetFontLanguage());
    }

    [Fact]
    public void An_unreadable_asset_gives_the_defaults_and_an_error_line()
    {
        var log = new GameLog();

        // A colour given as a plain word cannot be read. Parse then returns a usable default
        // object and logs the error, rather than throwing.
        var config = Configuration.Parse("{\"colorRank1st\":\"red\"}", log);

        Assert.Empty(config.dict);
        Assert.Equal(Language.EN, config.currentLanguage);
        Assert.True(log.ContainsText(LogLevel.Error, "\"Configuration\" could not be read"));
    }

    /// <summary>
    /// 11 takes "th" although it ends in 1, and so do zero and negative ranks.
    /// </summary>
    [Theory]
    [InlineData(1, "1st")]
    [InlineData(2, "2nd")]
    [InlineData(3, "3rd")]
    [InlineData(5, "5th")]
    [InlineData(11, "11th")]
    [InlineData(0, "0th")]
    [InlineData(-1, "-1th")]
    public void Rank_texts(int rank, string text) => Assert.Equal(text, Configuration.getRankText(rank));

    /// <summary>
    /// Levels 0 and 11 give the same 5 players as level 10.
    /// </summary>
    [Theory]
    [InlineData(1, 500)]
    [InlineData(10, 5)]
    [InlineData(0, 5)]
    [InlineData(11, 5)]
    public void Remaining_players_by_level(int level, int players) =>
        Assert.Equal(players, Configuration.GetRemainingPlayerBasedLevel(level));

    [Fact]
    public void Letters_map_to_their_notes_and_anything_else_to_the_last()
    {
        var config = Configuration.Parse("{\"enCharacters\":[\"q\",\"w\",\"e\"]}", null);
        // With no notes loaded there is no last one to fall back on, so the result is null.
        Assert.Null(config.convertToSFX("q"));
        var q = new AudioClip("q", new float[1]);
        var w = new AudioClip("w", new float[1]);
        config.listMidi.AddRange(new[] { q, w });

        Assert.Same(q, config.convertToSFX("Q"));
        Assert.Same(w, config.convertToSFX("?"));
        // "e" is the third letter but only two notes are loaded, so it gets the last one, as the
        // unknown "?" does. "Q" finds "q" whatever its case.
        Assert.Same(w, config.convertToSFX("e"));
    }
}
