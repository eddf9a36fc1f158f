using Huddle.Engine.Core;

namespace CustomUtils.Pooling;

/// <summary>
/// Base of pooled objects. At every fixed step the object asks <see cref="isVisible"/> whether it still
/// wants to be shown and activates or deactivates its scene object to match.
/// </summary>
public class ObjectPool : Component
{
    private Action<ObjectPool>? _eventVisibility;

    // A fresh clone starts shown; its first fixed step hides it (the base wants to be hidden).
    private bool _isVisible = true;

    /// <summary>The visibility the object wants; a pooled class says how long it stays shown.</summary>
    public virtual bool isVisible() => false;

    public virtual void updateLogic()
    {
    }

    public virtual bool IsVisible() => _isVisible;

    public void SetVisible(bool visible)
    {
        _isVisible = visible;
        RefreshVisibility(forced: true);
    }

    /// <summary>Replaces the one callback told after every visibility refresh.</summary>
    public void RegisterEvent(Action<ObjectPool>? callback) => _eventVisibility = callback;

    public SceneObject GetSceneObject() => SceneObject;

    protected override void OnFixedStep() => RefreshVisibility(forced: false);

    private void RefreshVisibility(bool forced)
    {
        if (!forced)
        {
            bool wanted = isVisible();
            if (wanted == _isVisible) return;
            _isVisible = wanted;
        }
        SceneObject.SetActive(_isVisible);
        _eventVisibility?.Invoke(this);
    }
}
