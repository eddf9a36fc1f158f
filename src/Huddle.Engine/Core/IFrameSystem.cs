namespace Huddle.Engine.Core;

/// <summary>Where in the frame a scene-wide system runs (see <see cref="Scene.Step"/>).</summary>
public enum FramePhase
{
    /// <summary>After the before-first-frame calls and the pointer's routing, before fixed steps.</summary>
    Input,

    /// <summary>After routines and delayed calls: tweens and other smooth motion.</summary>
    Late,
}

/// <summary>A scene-wide system stepped once a frame, such as the tween runner.</summary>
public interface IFrameSystem
{
    void Step(Scene scene);
}
