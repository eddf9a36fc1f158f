/// <summary>Writing the board to a mode's saved-game file and restoring it at the next level start.</summary>
public sealed partial class BoardManager
{
    /// <summary>Writes the score and every cell to <paramref name="path"/>; false, with an error line, when it could not.</summary>
    public bool SaveBoard(string path)
    {
        var document = new SavedItem { score = TheGame.score, list = new List<Item>(items.Length) };
        for (int x = 0; x < items.GetLength(0); x++)
        {
            for (int y = 0; y < items.GetLength(1); y++) document.list.Add(items[x, y].item);
        }
        if (SavedGameFile.TryWrite(path, document, out string? error)) return true;
        Scene.Log.Error($"Saved game {path} could not be written: {error}");
        return false;
    }

    /// <summary>Asks the next <see cref="InitNewLevel"/> to restore <paramref name="path"/>; nothing is read yet.</summary>
    public void LoadBoard(string path)
    {
        savedPath = path;
        isLoadSavedGame = true;
    }

    /// <summary>
    /// Restores the saved game at <see cref="savedPath"/> onto the cleared board. False when there is none,
    /// or when the file is damaged (logged, and left where it is): whatever goes wrong in a load, the level
    /// start goes on with a new level.
    /// </summary>
    public bool internalLoadSavedBoard()
    {
        SavedGameRead read;
        SavedItem? document;
        string? reason;
        try
        {
            read = SavedGameFile.TryRead(savedPath, items.Length, out document, out reason);
        }
        catch (Exception e)
        {
            (read, document, reason) = (SavedGameRead.Damaged, null, $"could not be loaded ({e.GetType().Name}: {e.Message})");
        }
        if (read == SavedGameRead.Damaged) Scene.Log.Error($"Saved game {savedPath} {reason}; a new level is dealt instead");
        if (read != SavedGameRead.Loaded) return false;

        TheGame.score = document!.score;
        InGameMenuUI.instance(Scene)?.SetScore();
        smallItems = new SeedCollection();
        if (document.list!.Count > 0) loadBoardFromSave(document.list);
        return true;
    }

    /// <summary>Copies the entries onto the board by their place in the list; restored seeds join the seed table.</summary>
    public void loadBoardFromSave(List<Item> list)
    {
        int height = items.GetLength(1);
        for (int x = 0; x < items.GetLength(0); x++)
        {
            for (int y = 0; y < height; y++)
            {
                var entry = list[x * height + y];
                var cell = items[x, y].item;
                cell.state = entry.state;
                cell.type = entry.type;
                if (cell.state == Cellstate.small) smallItems[cell.index] = cell.type;
            }
        }
    }
}
