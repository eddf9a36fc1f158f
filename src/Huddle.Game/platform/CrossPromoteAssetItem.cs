/// <summary>The picture of one promoted game: an atlas frame name.</summary>
public sealed class CrossPromoteAssetItem
{
    public CrossPromoteGameEnum game_id_enum;
    public string? game_sprite;
}
