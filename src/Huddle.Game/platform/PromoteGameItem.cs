/// <summary>A promoted game: its key, the picture it gets (from a keyword of the key) and its store page.</summary>
public sealed class PromoteGameItem
{
    // Keywords by enum value; tested in this order, so the last one found wins.
    private static readonly string[] Keywords = { "lantern", "pebble", "knot" };

    public string game_id;
    public CrossPromoteGameEnum game_id_enum;
    public string store_url;

    public PromoteGameItem(string id, string url)
    {
        game_id = id;
        store_url = url;
        game_id_enum = EnumOf(id);
    }

    /// <summary>The picture of a key; a key with no keyword gets the first.</summary>
    public static CrossPromoteGameEnum EnumOf(string id)
    {
        var key = id.ToLowerInvariant();
        var found = (CrossPromoteGameEnum)0;
        for (int i = 0; i < Keywords.Length; i++)
        {
            if (key.Contains(Keywords[i], StringComparison.Ordinal)) found = (CrossPromoteGameEnum)i;
        }
        return found;
    }
}
