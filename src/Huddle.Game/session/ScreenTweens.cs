using System.Numerics;
using Huddle.Engine.Tweening;

/// <summary>
/// The screens' tween tables, built one way. A move carries "position", "time", "easetype", "delay" when
/// one is given, and the screen's own key for local coordinates (the in-game screen says "islocal", the
/// main menu "isLocal"); a scale carries "scale", "time", "easetype" and "delay" when one is given.
/// </summary>
public static class ScreenTweens
{
    public const string InGameLocalKey = "islocal";
    public const string MenuLocalKey = "isLocal";

    public static TweenArgs Move(Vector3 position, float time, EaseType ease, string localKey, float? delay = null)
    {
        var table = new TweenArgs().Set("position", position).Set("time", time).Set("easetype", ease);
        if (delay is float wait) table.Set("delay", wait);
        return table.Set(localKey, true);
    }

    public static TweenArgs Scale(Vector3 scale, float time, EaseType ease, float? delay = null)
    {
        var table = new TweenArgs().Set("scale", scale).Set("time", time).Set("easetype", ease);
        if (delay is float wait) table.Set("delay", wait);
        return table;
    }
}
