using CustomUtils;

/// <summary>The pictures of the promoted games, as the scene lists them.</summary>
public sealed class CrossPromoteSprite : SingletonBehavior<CrossPromoteSprite>
{
    public List<CrossPromoteAssetItem> listAssets = new();

    /// <summary>The picture of the first item for <paramref name="id"/>; null when there is none.</summary>
    public string? GetSprite(CrossPromoteGameEnum id)
    {
        for (int i = 0; i < listAssets.Count; i++)
        {
            if (listAssets[i].game_id_enum == id) return listAssets[i].game_sprite;
        }
        return null;
    }
}
