using Huddle.Engine.Core;

namespace CustomUtils;

/// <summary>Removes its own object three seconds of game time after its first frame.</summary>
public sealed class AutoDestroyObj : Component
{
    public const float Lifetime = 3f;

    protected override void OnStart() => CallLater(nameof(CallDestroy), Lifetime);

    public void CallDestroy() => Scene.Destroy(SceneObject);
}
