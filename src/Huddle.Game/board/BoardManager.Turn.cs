/// <summary>The resolution of a turn, once the moved ball has landed.</summary>
public sealed partial class BoardManager
{
    /// <summary>
    /// Removes a group the landed ball completed; otherwise grows the seeds (placing a displaced one first),
    /// removes what they completed, and places new seeds unless the board is full. Then redraws the board
    /// and clears the selection.
    /// </summary>
    public void checkLogic()
    {
        TimeCounter.instance(Scene)?.Reset(TimeCounter.BOARD_IDLE);
        Scene.Log.Info("Checked");
        var landed = currentSelected!;
        landed.UpdateContent();
        var logic = Logic;

        _checkItems.Clear();
        _checkItems.Add(landed);
        if (logic.checkComplete(items, _checkItems))
        {
            // A seed the removed ball had landed on shows again in its own cell.
            for (int i = 0; i < smallItems.Count; i++)
            {
                var (position, colour) = smallItems.GetAt(i);
                var cell = items[position.x, position.y];
                cell.item.state = Cellstate.small;
                cell.item.type = colour;
                cell.UpdateContent();
            }
            SoundCalls.Play(Scene, static a => a.explode);
        }
        else
        {
            if (savedSeed == Itemtype.none) growUp(false);
            else if (logic.checkFullBoardOneItem(items)) Gameover();
            else growUp(true);

            _checkItems.Clear();
            for (int i = 0; i < smallItems.Count; i++)
            {
                var position = smallItems.GetAt(i).Key;
                _checkItems.Add(items[position.x, position.y]);
            }
            if (logic.checkComplete(items, _checkItems)) SoundCalls.Play(Scene, static a => a.explode);

            smallItems.Clear();
            if (logic.checkFullBoard(items)) Gameover();
            else prepareItems();
        }
        refillBoard();
        currentSelected = null;
    }
}
