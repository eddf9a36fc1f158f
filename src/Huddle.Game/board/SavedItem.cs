using System.Text.Json.Serialization;

/// <summary>The saved-game document: the score and every cell's record, in board order.</summary>
public sealed class SavedItem
{
    [JsonInclude, JsonPropertyOrder(0)] public int score;
    [JsonInclude, JsonPropertyOrder(1)] public List<Item>? list;
}

[JsonSourceGenerationOptions(WriteIndented = false)]
[JsonSerializable(typeof(SavedItem))]
internal sealed partial class SavedGameJsonContext : JsonSerializerContext;
