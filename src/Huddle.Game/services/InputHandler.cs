using Huddle.Engine.Core;
using Huddle.Engine.Input;

/// <summary>
/// Routes presses of the primary pointer to the registered object under it (the board's cells). The
/// release goes to the object that got the last press, wherever the pointer is then.
/// </summary>
public sealed class InputHandler : Component
{
    /// <summary>The handler name a pressed receiver's components are called by.</summary>
    public const string PressNotification = "OnPress";

    public const string ReleaseNotification = "OnRelease";

    /// <summary>The camera the pointer looks through; the scene's main camera when left empty.</summary>
    public Camera? camera;

    /// <summary>Registered receivers, in order; never shrinks.</summary>
    public readonly List<SceneObject> receivers = new();

    /// <summary>The receiver of the most recent press.</summary>
    public SceneObject? currentObj;

    public static InputHandler? instance => SingleInstance<InputHandler>.Get();

    public void RegisterReceiver(SceneObject receiver)
    {
        if (!receivers.Contains(receiver)) receivers.Add(receiver);
    }

    public bool CheckValidReceiver(SceneObject? receiver) => receiver is not null && receivers.Contains(receiver);

    /// <summary>Delivers <paramref name="notification"/> to every receiver in order; those without a handler are skipped.</summary>
    public void Broadcast(string notification)
    {
        for (int i = 0; i < receivers.Count; i++) Messaging.Notify(receivers[i], notification);
    }

    protected override void OnStart() => camera ??= Scene.MainCamera;

    protected override void OnUpdate()
    {
        var input = Scene.Input;
        var ray = (camera ?? Scene.MainCamera).ScreenPointToRay(input.Position);
        if (input.WentDown && Scene.Physics.Raycast(ray, out var hit) && CheckValidReceiver(hit.SceneObject))
        {
            currentObj = hit.SceneObject;
            Messaging.Notify(currentObj, PressNotification);
        }
        if (input.WentUp && CheckValidReceiver(currentObj)) Messaging.Notify(currentObj!, ReleaseNotification);
    }
}
