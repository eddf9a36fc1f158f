using System.Text.Json.Serialization;

/// <summary>One line of events.jsonl: <c>{"event":"gameover","value":1,"time":"2026-05-31T08:59:00.000Z"}</c>.</summary>
public sealed record AppEventLine(
    [property: JsonPropertyName("event")] string Event,
    [property: JsonPropertyName("value")] double Value,
    [property: JsonPropertyName("time")] string Time);

/// <summary>Source-generated JSON types of the service components.</summary>
[JsonSourceGenerationOptions(WriteIndented = false)]
[JsonSerializable(typeof(AppEventLine))]
internal sealed partial class ServicesJsonContext : JsonSerializerContext;
