using Huddle.Engine.Core;
using Huddle.Engine.Input;
using Huddle.Engine.UI;

/// <summary>
/// The settings page, an overlay over the menu or the game: one switch a row, each showing its state, and
/// a button that closes it. Opened from the menu's footer or the game's header.
/// </summary>
public sealed class SettingsPage : Component
{
    public const float FadeSeconds = 0.3f;

    /// <summary>The rows' switches and the close button, usable only while the page is open.</summary>
    public List<ClickArea> controls = new();

    private Action? _closed;
    private Overlay? _overlay;

    /// <summary>The page's place on the overlay stack, set up by the layout.</summary>
    private Overlay? Overlay => _overlay ??= GetComponent<Overlay>();

    public bool IsOpen { get; private set; }

    /// <summary>Shows the page; <paramref name="closed"/> runs when it is closed.</summary>
    public void Open(Action? closed = null)
    {
        if (IsOpen) return;
        SoundCalls.Play(Scene, static a => a.click);
        IsOpen = true;
        Overlay?.Open();
        _closed = closed;
        Fade.To(SceneObject, 1f, FadeSeconds);
        SetControls(true);
    }

    /// <summary>The close button (and the back key).</summary>
    public void Close()
    {
        if (!IsOpen) return;
        SoundCalls.Play(Scene, static a => a.click);
        IsOpen = false;
        Overlay?.Close();
        Fade.To(SceneObject, 0f, FadeSeconds);
        SetControls(false);
        var closed = _closed;
        _closed = null;
        closed?.Invoke();
    }

    private void SetControls(bool on)
    {
        for (int i = 0; i < controls.Count; i++) ClickSwitch.Set(controls[i], on);
    }
}
