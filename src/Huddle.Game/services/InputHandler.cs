using System.Numerics;
using Huddle.Engine.Core;
using Huddle.Engine.Input;

/// <summary>
/// Routes presses of the primary pointer to the registered object under it (the board's cells). The
/// release goes to the object that got the last press, wherever the pointer is then. It takes part in the
/// scene's <see cref="PointerRouter"/>, so a press that a control on top takes never reaches a cell.
/// </summary>
public sealed class InputHandler : Component, IRayReceiver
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

    /// <summary>The one InputHandler of <paramref name="scene"/>, the caller's own scene: cached, searched for again once destroyed, never created.</summary>
    public static InputHandler? instance(Scene scene) => scene.Instances.Get<InputHandler>();

    /// <summary>Adds a receiver, and looks up its handlers now rather than at its first press.</summary>
    public void RegisterReceiver(SceneObject receiver)
    {
        if (receivers.Contains(receiver)) return;
        receivers.Add(receiver);
        Messaging.Prepare(receiver, PressNotification);
        Messaging.Prepare(receiver, ReleaseNotification);
    }

    public bool CheckValidReceiver(SceneObject? receiver) => receiver is not null && receivers.Contains(receiver);

    /// <summary>Delivers <paramref name="notification"/> to every receiver in order; those without a handler are skipped.</summary>
    public void Broadcast(string notification)
    {
        for (int i = 0; i < receivers.Count; i++) Messaging.Notify(receivers[i], notification);
    }

    /// <summary>The ray from <see cref="camera"/> through the pointer, cast into the scene's colliders.</summary>
    public bool TryHit(Vector2 screen, out RaycastHit hit) =>
        Scene.Physics.Raycast((camera ?? Scene.MainCamera).ScreenPointToRay(screen), out hit);

    /// <summary>A press no control took: the registered object hit gets it; anything else gets nothing.</summary>
    public void OnRayPress(in RaycastHit hit)
    {
        if (!CheckValidReceiver(hit.SceneObject)) return;
        currentObj = hit.SceneObject;
        Messaging.Notify(currentObj, PressNotification);
    }

    public void OnRayRelease()
    {
        if (CheckValidReceiver(currentObj)) Messaging.Notify(currentObj!, ReleaseNotification);
    }

    protected override void OnEnabled() => Scene.Router.AddRayReceiver(this);

    protected override void OnDisabled() => Scene.Router.RemoveRayReceiver(this);

    protected override void OnStart() => camera ??= Scene.MainCamera;
}
