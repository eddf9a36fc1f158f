using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Huddle.Engine.Platform;

/// <summary>
/// JSON through source-generated type information only (no reflection): compact output whatever the
/// context's options say, and parsing that reports a reason instead of throwing.
/// </summary>
public static class JsonText
{
    private static ReadOnlySpan<byte> Utf8ByteOrderMark => [0xEF, 0xBB, 0xBF];

    /// <summary>Compact JSON text (no indentation, no spaces) in the member order of the type information.</summary>
    public static string Serialize<T>(T value, JsonTypeInfo<T> typeInfo) =>
        Encoding.UTF8.GetString(SerializeToUtf8Bytes(value, typeInfo));

    /// <summary>Compact JSON as UTF-8 bytes, without a byte-order mark.</summary>
    public static byte[] SerializeToUtf8Bytes<T>(T value, JsonTypeInfo<T> typeInfo)
    {
        ArgumentNullException.ThrowIfNull(typeInfo);
        var buffer = new ArrayBufferWriter<byte>(256);
        var writerOptions = new JsonWriterOptions
        {
            Indented = false,
            Encoder = typeInfo.Options.Encoder,
            MaxDepth = typeInfo.Options.MaxDepth,
        };
        using (var writer = new Utf8JsonWriter(buffer, writerOptions))
            JsonSerializer.Serialize(writer, value, typeInfo);
        return buffer.WrittenSpan.ToArray();
    }

    /// <exception cref="JsonException">The text is not a valid document of <typeparamref name="T"/>.</exception>
    public static T? Deserialize<T>(string json, JsonTypeInfo<T> typeInfo)
    {
        ArgumentNullException.ThrowIfNull(json);
        return JsonSerializer.Deserialize(json, typeInfo);
    }

    /// <summary>
    /// Parses <paramref name="json"/>; false with a reason (for the log) when it is not a document of
    /// <typeparamref name="T"/>, or is the JSON null.
    /// </summary>
    public static bool TryParse<T>(string? json, JsonTypeInfo<T> typeInfo, [NotNullWhen(true)] out T? value,
        [NotNullWhen(false)] out string? reason)
    {
        if (json is null)
        {
            value = default;
            reason = "no text";
            return false;
        }
        return TryParse(Encoding.UTF8.GetBytes(json), typeInfo, out value, out reason);
    }

    /// <summary>As the text overload, for UTF-8 bytes; a leading byte-order mark is skipped.</summary>
    public static bool TryParse<T>(ReadOnlySpan<byte> utf8Json, JsonTypeInfo<T> typeInfo, [NotNullWhen(true)] out T? value,
        [NotNullWhen(false)] out string? reason)
    {
        ArgumentNullException.ThrowIfNull(typeInfo);
        if (utf8Json.StartsWith(Utf8ByteOrderMark))
            utf8Json = utf8Json[Utf8ByteOrderMark.Length..];
        try
        {
            T? parsed = JsonSerializer.Deserialize(utf8Json, typeInfo);
            if (parsed is null)
            {
                value = default;
                reason = "the document is null";
                return false;
            }
            value = parsed;
            reason = null;
            return true;
        }
        // Whatever the parser throws for a document, the document is bad, never the game.
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException
                                      or ArgumentException or FormatException or OverflowException)
        {
            value = default;
            reason = e.Message;
            return false;
        }
    }
}
