/// <summary>The cell animations; the names are the exact parameter and state names of the cell's state machine.</summary>
public enum ItemAnimation
{
    selection = 0,
    deletion = 1,
    growup = 2,
    idle = 3,
    unmove = 4,
    sparkle = 5,
}
