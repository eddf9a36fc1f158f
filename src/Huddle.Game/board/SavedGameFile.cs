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
/// rename so that a crash mid-save keeps the previous save. A file that is no plain file of a sane size
/// (see <see cref="DataFile"/>), does not parse, or holds what the game never writes (a ball of no
/// colour, a score no game reaches, a list that does not fit the board) is reported as damaged, never applied.
/// </summary>
public static class SavedGameFile
{
    public const string StraightFileName = "straight.txt";
    public const string SquareFileName = "square.txt";

    /// <summary>The one mapping from a mode to its file's name; a value outside the two modes has none (empty).</summary>
    public static string FileName(Gamemode mode) => mode switch
    {
        Gamemode.straight => StraightFileName,
        Gamemode.square => SquareFileName,
        _ => string.Empty,
    };

    /// <summary>The mode's saved game in the data folder.</summary>
    public static string PathFor(DataFolder folder, Gamemode mode) => folder.Combine(FileName(mode));

    public static byte[] Serialize(SavedItem document) =>
        JsonText.SerializeToUtf8Bytes(document, SavedGameJsonContext.Default.SavedItem);

    public static bool TryWrite(string path, SavedItem document, [NotNullWhen(false)] out string? error) =>
        AtomicFile.TryWriteAllBytes(path, Serialize(document), out error);

    /// <summary>
    /// Reads the document at <paramref name="path"/> for a board of <paramref name="cellCount"/> cells. Only
    /// what the game itself can write is loaded; anything else is damaged, whatever is wrong with it.
    /// </summary>
    public static SavedGameRead TryRead(string path, int cellCount, out SavedItem? document, out string? reason)
    {
        document = null;
        reason = null;
        if (string.IsNullOrEmpty(path)) return SavedGameRead.Missing;
        var found = DataFile.TryRead(path, out byte[]? bytes, out reason);
        if (found == DataFileRead.Missing) return SavedGameRead.Missing;
        if (found == DataFileRead.Damaged) return SavedGameRead.Damaged;
        if (!JsonText.TryParse(bytes!, SavedGameJsonContext.Default.SavedItem, out SavedItem? parsed, out string? parseError))
        {
            reason = $"does not parse ({parseError})";
            return SavedGameRead.Damaged;
        }
        reason = Validate(parsed, cellCount);
        if (reason is not null) return SavedGameRead.Damaged;
        document = parsed;
        return SavedGameRead.Loaded;
    }

    /// <summary>Why the document is not one the game could have written for this board (a phrase after "the file"), or null.</summary>
    private static string? Validate(SavedItem document, int cellCount)
    {
        if (document.score is < 0 or > Game.MaxScore) return $"has the score {document.score}, outside 0 to {Game.MaxScore}";
        var list = document.list;
        if (list is null) return "has no list";
        if (list.Count != cellCount) return $"has {list.Count} entries in its list for {cellCount} cells";
        for (int i = 0; i < list.Count; i++)
        {
            var entry = list[i];
            if (entry is null) return $"has a null entry at {i}";
            bool coloured = entry.type is >= Itemtype.red and <= Itemtype.pink;
            switch (entry.state)
            {
                case Cellstate.color when !coloured:
                    return $"has a ball of type {(int)entry.type} at entry {i}";
                case Cellstate.small when !coloured:
                    return $"has a seed of type {(int)entry.type} at entry {i}";
                case Cellstate.empty when entry.type != Itemtype.none:
                    return $"has an empty cell of type {(int)entry.type} at entry {i}";
                case < Cellstate.color or > Cellstate.empty:
                    return $"has state {(int)entry.state} at entry {i}";
            }
        }
        return null;
    }
}
