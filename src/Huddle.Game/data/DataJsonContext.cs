using System.Text.Json.Serialization;

namespace Kelpie;

/// <summary>Source-generated JSON types of the data assets.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, UseStringEnumConverter = true, Converters = [typeof(HexColorConverter)])]
[JsonSerializable(typeof(Configuration))]
internal sealed partial class DataJsonContext : JsonSerializerContext;
