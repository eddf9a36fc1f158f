using System.Diagnostics.CodeAnalysis;
using Huddle.Engine.Platform;

/// <summary>What reading a saved game found.</summary>
public enum SavedGameRead
{
    Loaded,
    Missing,

    /// <summary>There is a file, but it cannot be used; the reason says why.</summary>
    Damaged,
}

/// <summary>
/// The saved-game file of a mode: one line of JSON, UTF-8 without a byte-order mark, replaced whole by a
/// rename so that a crash mid-save keeps the previous save. A file that cannot be read, does not parse,
/// or does not fit the board is reported as damaged, never applied.
/// </summary>
public static class SavedGameFile
{
    public const string StraightFileName = "straight.txt";
    public const string SquareFileName = "square.txt";

    public static string FileName(Gamemode mode) => mode == Gamemode.square ? SquareFileName : StraightFileName;

    /// <summary>The mode's saved game in the data folder.</summary>
    public static string PathFor(DataFolder folder, Gamemode mode) => folder.Combine(FileName(mode));

    public static byte[] Serialize(SavedItem document) =>
        JsonText.SerializeToUtf8Bytes(document, SavedGameJsonContext.Default.SavedItem);

    public static bool TryWrite(string path, SavedItem document, [NotNullWhen(false)] out string? error) =>
        AtomicFile.TryWriteAllBytes(path, Serialize(document), out error);

    /// <summary>Reads the document at <paramref name="path"/> for a board of <paramref name="cellCount"/> cells.</summary>
    public static SavedGameRead TryRead(string path, int cellCount, out SavedItem? document, out string? reason)
    {
        document = null;
        reason = null;
        if (!Path.Exists(path)) return SavedGameRead.Missing;

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            reason = $"cannot be read ({e.Message})";
            return SavedGameRead.Damaged;
        }
        if (!JsonText.TryParse(bytes, SavedGameJsonContext.Default.SavedItem, out SavedItem? parsed, out string? parseError))
        {
            reason = $"does not parse ({parseError})";
            return SavedGameRead.Damaged;
        }
        reason = Validate(parsed, cellCount);
        if (reason is not null) return SavedGameRead.Damaged;
        document = parsed;
        return SavedGameRead.Loaded;
    }

    /// <summary>Why the document does not fit the board (a phrase after "the file"), or null when it does.</summary>
    private static string? Validate(SavedItem document, int cellCount)
    {
        var list = document.list;
        if (list is null) return "has no list";
        if (list.Count != cellCount) return $"has {list.Count} entries in its list for {cellCount} cells";
        for (int i = 0; i < list.Count; i++)
        {
            var entry = list[i];
            if (entry is null) return $"has a null entry at {i}";
            if (entry.type is < Itemtype.red or > Itemtype.none) return $"has type {(int)entry.type} at entry {i}";
            if (entry.state is < Cellstate.color or > Cellstate.empty) return $"has state {(int)entry.state} at entry {i}";
        }
        return null;
    }
}
