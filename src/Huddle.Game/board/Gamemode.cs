/// <summary>The rule set of a game.</summary>
public enum Gamemode
{
    /// <summary>Runs of one colour in a line are removed.</summary>
    straight = 0,

    /// <summary>2 by 2 blocks of one colour are removed.</summary>
    square = 1,
}
