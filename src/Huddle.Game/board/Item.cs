using System.Text.Json.Serialization;

/// <summary>
/// The record of one cell. Each cell owns one for its whole life and every operation changes it in place,
/// so the saved-game writer can store these very objects.
/// </summary>
public sealed class Item
{
    [JsonInclude, JsonPropertyOrder(0)] public Vector2i index;
    [JsonInclude, JsonPropertyOrder(1)] public Itemtype type;
    [JsonInclude, JsonPropertyOrder(2)] public Cellstate state;

    [JsonConstructor]
    public Item(Vector2i index, Itemtype type, Cellstate state)
    {
        this.index = index;
        this.type = type;
        this.state = state;
    }

    public Item(Item other)
        : this(other.index, other.type, other.state)
    {
    }
}
