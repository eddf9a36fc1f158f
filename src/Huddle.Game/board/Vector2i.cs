/*
 * Immutable integer pair whose equality members and hash code all rest on the same two fields, so
 * equal coordinates match by value in searches and lookups.
 */
using System.Text.Json.Serialization;

/// <summary>A cell coordinate: x counts columns from the left, y rows from the bottom, both from 0.</summary>
public readonly struct Vector2i : IEquatable<Vector2i>
{
    /// <summary>
    /// Fields are left out of JSON by default, hence the attribute; the order writes x before y.
    /// </summary>
    [JsonInclude, JsonPropertyOrder(0)] public readonly int x;
    [JsonInclude, JsonPropertyOrder(1)] public readonly int y;

    /// <summary>
    /// Readonly fields cannot be assigned after construction, so deserializing goes through here;
    /// parameter names must keep matching the fields.
    /// </summary>
    [JsonConstructor]
    public Vector2i(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    public static Vector2i operator +(Vector2i a, Vector2i b) => new(unchecked(a.x + b.x), unchecked(a.y + b.y));

    public static Vector2i operator -(Vector2i a, Vector2i b) => new(unchecked(a.x - b.x), unchecked(a.y - b.y));

    public static bool operator ==(Vector2i a, Vector2i b) => a.x == b.x && a.y == b.y;

    public static bool operator !=(Vector2i a, Vector2i b) => !(a == b);

    public bool Equals(Vector2i other) => this == other;

    public override bool Equals(object? obj) => obj is Vector2i other && this == other;

    public override int GetHashCode() => HashCode.Combine(x, y);

    public override string ToString() => $"[{x},{y}]";
}
