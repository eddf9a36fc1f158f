using System.Text.Json.Serialization;

namespace Huddle.Engine.Platform;

/// <summary>Source-generated JSON types of the platform layer: the preference file.</summary>
[JsonSourceGenerationOptions(WriteIndented = false)]
[JsonSerializable(typeof(Dictionary<string, int>))]
[JsonSerializable(typeof(SortedDictionary<string, int>))]
internal sealed partial class PlatformJsonContext : JsonSerializerContext;
