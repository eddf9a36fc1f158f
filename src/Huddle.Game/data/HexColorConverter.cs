/*
 * Converts colours between JSON strings and four float channels by way of one packed 32-bit
 * number, red in the highest byte and alpha in the lowest. Reading turns a failed TryParse into a
 * JsonException, while writing emits all eight digits.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Huddle.Engine.Rendering;

namespace Kelpie;

/// <summary>Colours in the data assets are written "#RRGGBB" or "#RRGGBBAA".</summary>
internal sealed class HexColorConverter : JsonConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var text = reader.GetString();
        if (!TryParse(text, out var color)) throw new JsonException($"\"{text}\" is not a colour (#RRGGBB or #RRGGBBAA)");
        return color;
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options)
    {
        // Clamping keeps each channel within two hex digits; 0.5 becomes 127.5, rounds to 128 and
        // is written as 80.
        static int Byte(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
        writer.WriteStringValue(string.Create(CultureInfo.InvariantCulture,
            $"#{Byte(value.R):X2}{Byte(value.G):X2}{Byte(value.B):X2}{Byte(value.A):X2}"));
    }

    public static bool TryParse(string? text, out Color color)
    {
        color = default;
        if (text is null || text.Length is not (7 or 9) || text[0] != '#') return false;
        if (!uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint value)) return false;
        // Six digits carry no alpha, so they move up a byte and become opaque: 3399FF turns into
        // 3399FFFF.
        if (text.Length == 7) value = (value << 8) | 0xFF;
        color = new Color(((value >> 24) & 0xFF) / 255f, ((value >> 16) & 0xFF) / 255f, ((value >> 8) & 0xFF) / 255f, (value & 0xFF) / 255f);
        return true;
    }
}
