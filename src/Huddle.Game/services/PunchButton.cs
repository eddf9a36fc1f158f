/*
 * Looks up the click area on its own object at start, and from then until destruction passes each
 * click's punch settings to PunchMeBehaviour.Punch.
 */
using Huddle.Engine.Core;
using Huddle.Engine.UI;

/// <summary>Gives its button an elastic punch of scale on every click.</summary>
public sealed class PunchButton : Component
{
    public float punchX = 0.1f;
    public float punchY = 0.1f;
    public float punchTime = 1.2f;

    private ClickArea? _button;
    private Action? _onClick;

    protected override void OnStart()
    {
        _button = GetComponent<ClickArea>();
        if (_button is null)
        {
            Scene.Log.Warning($"PunchButton on '{Name}' has no click area to follow.");
            return;
        }
        // Keeps the delegate in a field, so OnDestroyed removes the one added here.
        _button.Clicked += _onClick ??= OnClick;
    }

    protected override void OnDestroyed()
    {
        // Null when OnStart found no click area or never ran.
        if (_button is not null) _button.Clicked -= _onClick;
    }

    private void OnClick() => PunchMeBehaviour.Punch(SceneObject, punchX, punchY, punchTime);
}
