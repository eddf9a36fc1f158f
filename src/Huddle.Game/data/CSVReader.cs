using System.Globalization;
using System.Text.RegularExpressions;
using Huddle.Engine.Core;
using Huddle.Engine.Platform;

namespace Kelpie;

/// <summary>
/// Reads comma-separated text into records: one map per line from column name to value, where a value is
/// an int, else a float, else the text. Commas inside double quotes belong to the field.
/// </summary>
public static partial class CSVReader
{
    /// <summary>A comma followed by an even number of double quotes up to the end: a comma outside quotes.</summary>
    public const string SPLIT_RE = ",(?=(?:[^\"]*\"[^\"]*\")*(?![^\"]*\"))";

    public const string LINE_SPLIT_RE = "\r\n|\n\r|\n|\r";

    public static readonly char[] TRIM_CHARS = { '"' };

    public const string EnglishDatabase = "db";
    public const string VietnameseDatabase = "db-vn";

    /// <summary>The built-in text database of the current language.</summary>
    public static List<Dictionary<string, object>> LoadDatabase() => LoadDatabase(Configuration.instance.currentLanguage);

    /// <summary>The built-in text database of <paramref name="language"/>; empty, with an error line on <paramref name="log"/>, when it is missing.</summary>
    public static List<Dictionary<string, object>> LoadDatabase(Language language, GameLog? log = null)
    {
        var name = language == Language.EN ? EnglishDatabase : VietnameseDatabase;
        if (BuiltInResources.Library.TryReadText(name, out var text)) return Read(text);
        log?.Error($"The built-in text database \"{name}\" is missing");
        return new List<Dictionary<string, object>>();
    }

    public static List<Dictionary<string, object>> Read(string file)
    {
        var records = new List<Dictionary<string, object>>();
        var lines = LineSplit().Split(file);
        if (lines.Length < 2) return records;

        var header = FieldSplit().Split(lines[0]);
        for (int i = 1; i < lines.Length; i++)
        {
            var fields = FieldSplit().Split(lines[i]);
            if (fields.Length == 0 || fields[0].Length == 0) continue;
            var record = new Dictionary<string, object>(StringComparer.Ordinal);
            int columns = Math.Min(header.Length, fields.Length);
            for (int j = 0; j < columns; j++) record[header[j]] = ToValue(fields[j]);
            records.Add(record);
        }
        return records;
    }

    private static object ToValue(string field)
    {
        var text = field.Trim(TRIM_CHARS).Replace("\\", string.Empty, StringComparison.Ordinal);
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int whole)) return whole;
        if (float.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out float real)) return real;
        return text;
    }

    [GeneratedRegex(SPLIT_RE)]
    private static partial Regex FieldSplit();

    [GeneratedRegex(LINE_SPLIT_RE)]
    private static partial Regex LineSplit();
}
