/// <summary>The colour of a ball or seed; saved as its number.</summary>
public enum Itemtype
{
    red = 0,
    green = 1,
    blue = 2,
    yellow = 3,
    brown = 4,
    pink = 5,
    none = 6,
}
