namespace Kelpie;

public static class GameUtils
{
    /// <summary>Shuffles <paramref name="list"/> in place (Fisher–Yates, from a freshly seeded generator) and returns it.</summary>
    public static List<T> ShuffleList<T>(List<T> list)
    {
        int n = list.Count;
        if (n < 2) return list;
        var random = new Random();
        while (n > 1)
        {
            int k = random.Next(n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
        return list;
    }
}
