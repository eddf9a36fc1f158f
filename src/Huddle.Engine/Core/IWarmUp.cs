namespace Huddle.Engine.Core;

/// <summary>
/// A component that can ready ahead what its first use will need (the handlers it will call by name, a
/// cache). The scene's <see cref="Warmup"/> calls it once, soon after it joins the scene, whether its
/// object is shown or not. It must change nothing anyone can see, hear or read: no log line, event,
/// sound, random draw, file or state that a rule reads.
/// </summary>
public interface IWarmUp
{
    void WarmUp();
}
