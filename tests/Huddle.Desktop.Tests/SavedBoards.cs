namespace Huddle.Desktop.Tests;

/// <summary>Saved games for the window tests to resume, so a test knows the board it plays on.</summary>
internal static class SavedBoards
{
    /// <summary>The saved game: every cell in board order (column by column), a red ball at (1, 1), three seeds.</summary>
    public static SavedItem OneRedBall()
    {
        var list = new List<Item>(81);
        for (int x = 0; x < 9; x++)
        {
            for (int y = 0; y < 9; y++)
            {
                var (type, state) = (x, y) switch
                {
                    (1, 1) => (Itemtype.red, Cellstate.color),
                    (8, 8) or (0, 8) or (8, 0) => (Itemtype.blue, Cellstate.small),
                    _ => (Itemtype.none, Cellstate.empty),
                };
                list.Add(new Item(new Vector2i(x, y), type, state));
            }
        }
        return new SavedItem { score = 0, list = list };
    }
}
