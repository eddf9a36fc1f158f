/// <summary>Saved-game files written by hand, for the menu and the load to read.</summary>
internal static class SavedGameText
{
    /// <summary>A saved game of the 9 by 9 board: one red ball at the first cell, or the given cell there, the rest empty.</summary>
    public static string Of(string cell = "{\"type\":0,\"state\":0}", string score = "7")
    {
        var list = new string[81];
        for (int i = 0; i < list.Length; i++) list[i] = i == 0 ? cell : "{\"type\":6,\"state\":2}";
        return "{\"score\":" + score + ",\"list\":[" + string.Join(",", list) + "]}";
    }
}
