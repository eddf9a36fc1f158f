namespace Huddle.Engine.Tweening;

/// <summary>Something whose opacity a tween can change (a panel, a sprite, a label).</summary>
public interface IAlphaTarget
{
    float Alpha { get; set; }
}
