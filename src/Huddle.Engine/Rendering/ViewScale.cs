namespace Huddle.Engine.Rendering;

/// <summary>
/// The most window pixels per canvas unit the host will show (a fullscreen window on its screen):
/// pictures made at start-up are painted fine enough to stay sharp up to it.
/// </summary>
public sealed record ViewScale(float Largest);
