namespace Huddle.Game.Sound;

/// <summary>The names of the game's sound slots; <see cref="SoundTable"/> gives each its clip, volume and field.</summary>
public static class SoundSlots
{
    public const string ThemeMenu = "themeMenu";
    public const string Click = "click";
    public const string Win = "win";
    public const string Lose = "lose";
    public const string NewRecord = "newrecord";
    public const string Sparkle = "sparkle";
    public const string Move = "move";
    public const string Choose = "choose";
    public const string Deny = "deny";
    public const string Explode = "explode";
    public const string Note6 = "note6";
    public const string Note7 = "note7";
    public const string Note8 = "note8";
    public const string Wind = "wind";
    public const string WindShort = "windShort";
}
