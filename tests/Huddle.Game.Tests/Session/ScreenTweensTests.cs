/*
 * Builds move and scale tables with and without their optional delay and compares the key names
 * with a written-out list. The table name in each row picks the expected list.
 */
using System.Numerics;
using Huddle.Engine.Tweening;

/// <summary>The screens' tween tables carry exactly the keys the screens name, in one shape.</summary>
public sealed class ScreenTweensTests
{
    /// <summary>
    /// A delay of 0f still writes a delay key; only leaving the argument out drops it.
    /// </summary>
    public static TheoryData<string, string[]> Tables => new()
    {
        { "in-game entry move", Keys(ScreenTweens.Move(Vector3.One, 0.5f, EaseType.Linear, ScreenTweens.InGameLocalKey, 0f)) },
        { "in-game exit move", Keys(ScreenTweens.Move(Vector3.One, 0.5f, EaseType.Linear, ScreenTweens.InGameLocalKey)) },
        { "menu move with a delay", Keys(ScreenTweens.Move(Vector3.One, 1f, EaseType.EaseInCubic, ScreenTweens.MenuLocalKey, 0.5f)) },
        { "entry scale", Keys(ScreenTweens.Scale(Vector3.Zero, 0.5f, EaseType.Linear, 0.9f)) },
        { "exit scale", Keys(ScreenTweens.Scale(Vector3.Zero, 0.5f, EaseType.Linear)) },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void Each_table_has_its_keys(string table, string[] keys)
    {
        // The comparison is case-sensitive: in-game moves use islocal and menu moves isLocal, so
        // the two spellings must not be merged.
        string[] expected = table switch
        {
            "in-game entry move" => ["position", "time", "easetype", "delay", "islocal"],
            "in-game exit move" => ["position", "time", "easetype", "islocal"],
            "menu move with a delay" => ["position", "time", "easetype", "delay", "isLocal"],
            "entry scale" => ["scale", "time", "easetype", "delay"],
            _ => ["scale", "time", "easetype"],
        };
        Assert.Equal(expected, keys);
    }

    private static string[] Keys(TweenArgs args)
    {
        var keys = new string[args.Count];
        // Read by index, so the order of the keys is tested as well.
        for (int i = 0; i < args.Count; i++) keys[i] = args.KeyAt(i);
        return keys;
    }
}
