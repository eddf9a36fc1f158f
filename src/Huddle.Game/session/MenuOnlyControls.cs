using Huddle.Engine.Core;
using Huddle.Engine.UI;

/// <summary>
/// Controls that belong to the main menu alone (its footer): shown, and clickable, only while the menu is
/// the current screen and neither its about page nor the settings page covers it. They fade rather than
/// blink in and out.
/// </summary>
public sealed class MenuOnlyControls : Component
{
    public const float FadeSeconds = 0.3f;

    public List<ClickArea> controls = new();

    private bool _shown = true;

    protected override void OnUpdate()
    {
        bool shown = ManagerUI.instance(Scene)?.isMainMenu() != false
            && MainMenuUI.instance(Scene) is not { IsAboutOpen: true }
            && PlayerSettings.Page(Scene) is not { IsOpen: true };
        if (shown == _shown) return;
        _shown = shown;
        Fade.To(SceneObject, shown ? 1f : 0f, FadeSeconds);
        for (int i = 0; i < controls.Count; i++) ClickSwitch.Set(controls[i], shown);
    }
}
