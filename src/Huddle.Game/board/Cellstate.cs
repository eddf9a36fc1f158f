/// <summary>What a cell holds; saved as its number.</summary>
public enum Cellstate
{
    /// <summary>A full ball of the cell's colour.</summary>
    color = 0,

    /// <summary>A seed: next turn's ball, drawn small.</summary>
    small = 1,

    /// <summary>Nothing; the colour is <see cref="Itemtype.none"/>.</summary>
    empty = 2,
}
