/*
 * Exercises the preference store against real files in a temporary folder: round trips, the exact
 * text written, damaged or odd files, and failing saves. A typical test prepares the file, opens a
 * store, changes values, then checks the file text and the log. Persistence is shown by opening
 * another store on the same folder, because the first one could answer from memory. All stores of
 * a test share one log, so counts of entries cover every store it opened.
 */
using System.Text;
using Huddle.Engine.Platform;

namespace Huddle.Engine.Tests.Platform;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance of this class for each test case, so folder and log
    /// start empty every time and Dispose removes the folder afterwards.
    /// </summary>
    private readonly TempFolder _folder = new();
    private readonly GameLog _log = new();

    public void Dispose() => _folder.Dispose();

    private PreferenceStore OpenStore() => new(_folder.DataFolder, _log);

    [Fact]
    public void Values_survive_a_new_store_on_the_same_folder()
    {
        PreferenceStore first = OpenStore();
        first.SetInt("highscoreStraight", 120);
        first.SetInt("SOUND", 0);
        first.SetInt("highscoreSquare", -3);

        PreferenceStore second = OpenStore();

        Assert.Equal(120, second.GetInt("highscoreStraight", 0));
        // The fallback of 1 differs from the stored 0, so getting 0 proves the value came from the
        // file.
        Assert.Equal(0, second.GetInt("SOUND", 1));
        Assert.Equal(-3, second.GetInt("highscoreSquare"));
        Assert.True(second.HasKey("SOUND"));
        Assert.False(second.HasKey("MUSIC"));
        Assert.Equal(7, second.GetInt("MUSIC", 7));
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void Every_change_is_written_as_compact_json_in_key_order()
    {
        PreferenceStore store = OpenStore();

        store.SetInt("SOUND", 1);
        Assert.Equal("{\"SOUND\":1}", _folder.Read(PreferenceStore.FileName));

        // MUSIC is added second but written first, so the order is by key and not by insertion.
        store.SetInt("MUSIC", 0);
        Assert.Equal("{\"MUSIC\":0,\"SOUND\":1}", _folder.Read(PreferenceStore.FileName));

        store.DeleteKey("SOUND");
        Assert.Equal("{\"MUSIC\":0}", _folder.Read(PreferenceStore.FileName));

        store.DeleteAll();
        Assert.Equal("{}", _folder.Read(PreferenceStore.FileName));
        Assert.False(OpenStore().HasKey("MUSIC"));
        // FileNames lists every entry in the folder, so this also shows that the four writes left
        // no temporary or backup file behind.
        Assert.Equal([PreferenceStore.FileName], _folder.FileNames());
    }

    [Fact]
    public void Storing_the_value_already_held_writes_nothing()
    {
        PreferenceStore store = OpenStore();
        store.SetInt("VIBRATE", 1);
        // Removing the file behind the store's back makes any write visible: if one of the next
        // two calls saved, the file would reappear.
        File.Delete(_folder.Combine(PreferenceStore.FileName));

        store.SetInt("VIBRATE", 1);
        store.DeleteKey("absent");

        Assert.False(_folder.Exists(PreferenceStore.FileName));
        // An explicit Save writes even though no value has changed, which brings the deleted file
        // back from memory.
        Assert.True(store.Save());
        Assert.Equal("{\"VIBRATE\":1}", _folder.Read(PreferenceStore.FileName));
    }

    [Fact]
    public void A_missing_file_gives_the_defaults_quietly()
    {
        PreferenceStore store = OpenStore();

        Assert.Equal(5, store.GetInt("highscoreStraight", 5));
        Assert.Empty(store.Keys);
        Assert.Empty(_log.Entries);
        Assert.Empty(_folder.FileNames());
    }

    /// <summary>
    /// Each row holds a label, shown when the key count is wrong, and the file's contents. Some
    /// rows are valid JSON that doesn't map keys to integers: 99999999999 is above the int limit of
    /// 2147483647, and 1.5 is no whole number.
    /// </summary>
    public static TheoryData<string, string> DamagedFiles => new()
    {
        { "not json", "this is not json" },
        { "empty", "" },
        { "cut short", "{\"SOUND\":1," },
        { "text value", "{\"SOUND\":\"on\"}" },
        { "fraction", "{\"SOUND\":1.5}" },
        { "too big for an integer", "{\"highscoreStraight\":99999999999}" },
        { "null value", "{\"SOUND\":null}" },
        { "nested object", "{\"SOUND\":{\"a\":1}}" },
        { "array", "[1,2,3]" },
        { "json null", "null" },
        { "comment", "{\"SOUND\":1 /* on */}" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_gives_the_defaults_is_kept_aside_and_is_logged(string why, string contents)
    {
        _folder.Write(PreferenceStore.FileName, contents);

        PreferenceStore store = OpenStore();

        // No key may survive, not even SOUND in the cut-short row, whose value could be read
        // before the break. The GetInt check below can't show that alone, as its fallback of 1
        // equals the value in that row.
        Assert.True(store.Keys.Count == 0, why);
        Assert.Equal(1, store.GetInt("SOUND", 1));
        // The file is moved rather than copied: its old name is free again and the kept one holds
        // the same text.
        Assert.False(_folder.Exists(PreferenceStore.FileName));
        Assert.Equal(contents, _folder.Read("prefs.json.bad"));
        LogEntry entry = Assert.Single(_log.Entries);
        Assert.Equal(LogLevel.Error, entry.Level);
        Assert.Contains(_folder.Combine("prefs.json"), entry.Message, StringComparison.Ordinal);
        Assert.Contains("prefs.json.bad", entry.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Reading /dev/zero never reaches an end, and opening a pipe that has no writer blocks, so for
    /// these entries it is part of the check that the test finishes at all.
    /// </summary>
    public static TheoryData<string> OddEntries =>
    [
        OddFiles.LinkToZero, OddFiles.NamedPipe, OddFiles.Folder, OddFiles.LinkToFolder, OddFiles.Empty,
        OddFiles.TenMegabytes, OddFiles.LinkToItself,
    ];

    [Theory]
    [MemberData(nameof(OddEntries))]
    public void Something_that_is_no_plain_file_is_said_once_set_aside_and_the_store_works_on(string odd)
    {
        OddFiles.Make(odd, _folder.Combine(PreferenceStore.FileName));

        // Opening the store sets the odd entry aside and logs it. The two changes that follow then
        // write to a free name and must add no further entry.
        PreferenceStore store = OpenStore();
        store.SetInt("SOUND", 0);
        store.SetInt("MUSIC", 1);

        LogEntry entry = Assert.Single(_log.Entries);
        Assert.Equal(LogLevel.Error, entry.Level);
        Assert.StartsWith($"Preferences file {_folder.Combine("prefs.json")} ", entry.Message, StringComparison.Ordinal);
        Assert.Contains("kept as " + _folder.Combine("prefs.json.bad"), entry.Message, StringComparison.Ordinal);
        Assert.Equal("{\"MUSIC\":1,\"SOUND\":0}", _folder.Read(PreferenceStore.FileName));
        Assert.Equal(0, OpenStore().GetInt("SOUND", 1));
    }

    [Fact]
    public void A_second_damaged_file_never_replaces_the_first_one_kept()
    {
        // Each opening moves the damaged file away, which frees the name for the next one. The
        // kept names run .bad, .bad.2, .bad.3, with no .bad.1.
        _folder.Write(PreferenceStore.FileName, "{first");
        OpenStore();
        _folder.Write(PreferenceStore.FileName, "{second");
        OpenStore();
        _folder.Write(PreferenceStore.FileName, "{third");
        OpenStore();

        Assert.Equal("{first", _folder.Read("prefs.json.bad"));
        Assert.Equal("{second", _folder.Read("prefs.json.bad.2"));
        Assert.Equal("{third", _folder.Read("prefs.json.bad.3"));
        Assert.Equal(3, _log.Entries.Count);
        Assert.Contains("kept as " + _folder.Combine("prefs.json.bad.3"), _log.Entries[2].Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_that_is_not_utf8_is_damaged_too()
    {
        // The bytes have the shape of an object with one key and the value 1, but the key consists
        // of 0xFF and 0xFE, which never occur in UTF-8. Only the encoding is wrong, so a lenient
        // decoder would accept the file.
        File.WriteAllBytes(_folder.Combine(PreferenceStore.FileName), [(byte)'{', (byte)'"', 0xFF, 0xFE, (byte)'"', (byte)':', (byte)'1', (byte)'}']);

        PreferenceStore store = OpenStore();

        Assert.Empty(store.Keys);
        Assert.True(_folder.Exists("prefs.json.bad"));
        Assert.True(_log.ContainsText(LogLevel.Error, "prefs.json"));
    }

    [Fact]
    public void After_a_damaged_file_the_next_change_writes_a_fresh_one()
    {
        _folder.Write(PreferenceStore.FileName, "{broken");
        PreferenceStore store = OpenStore();

        store.SetInt("highscoreSquare", 40);

        Assert.Equal("{\"highscoreSquare\":40}", _folder.Read(PreferenceStore.FileName));
        Assert.Equal("{broken", _folder.Read("prefs.json.bad"));
        Assert.Equal(40, OpenStore().GetInt("highscoreSquare"));
    }

    [Fact]
    public void A_file_with_a_byte_order_mark_is_read()
    {
        // The mark is the three bytes EF BB BF ahead of the JSON. The empty log below shows that
        // they don't make the file count as damaged.
        File.WriteAllBytes(_folder.Combine(PreferenceStore.FileName), [.. Encoding.UTF8.GetPreamble(), .. "{\"SFX\":1}"u8]);

        Assert.Equal(1, OpenStore().GetInt("SFX"));
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void A_save_that_fails_is_logged_once_and_keeps_the_values_in_memory()
    {
        PreferenceStore store = OpenStore();
        // A folder where the file should be, after the store was opened: every rename onto it fails.
        Directory.CreateDirectory(Path.Combine(_folder.Combine(PreferenceStore.FileName), "inside"));

        // Both changes try to save and fail, and so does the explicit Save below: three failures,
        // but one log entry.
        store.SetInt("BGM", 1);
        store.SetInt("SFX", 0);

        Assert.Equal((1, 0), (store.GetInt("BGM"), store.GetInt("SFX", 1)));
        Assert.False(store.Save());
        LogEntry entry = Assert.Single(_log.Entries);
        Assert.Equal(LogLevel.Error, entry.Level);
        Assert.StartsWith("Preferences could not be saved to " + _folder.Combine("prefs.json"), entry.Message, StringComparison.Ordinal);
        // The only entry left is the blocking folder itself, so the failed saves cleaned up
        // whatever they had written beside it.
        Assert.Equal([PreferenceStore.FileName], _folder.FileNames());
    }

    [Fact]
    public void A_memory_only_store_touches_no_file()
    {
        var store = new PreferenceStore(_log);

        store.SetInt("SOUND", 0);

        Assert.Null(store.FilePath);
        Assert.Equal(0, store.GetInt("SOUND", 1));
        // With no file behind the store there is nothing to write, and Save reports that as
        // success.
        Assert.True(store.Save());
        Assert.Empty(_folder.FileNames());
    }
}
