using Huddle.Engine.Core;
using Huddle.Engine.Input;
using Huddle.Engine.UI;

/// <summary>What to do when the help panel is closed with its play button.</summary>
public delegate void HelpCallback();

/// <summary>The rules page of the mode being played, over the board; its play button closes it.</summary>
public sealed class HelpUI : Component
{
    public const float FadeSeconds = 0.5f;

    public SceneObject? straight;
    public SceneObject? square;
    public ClickArea? play;
    public HelpCallback? callback;

    private Overlay? _overlay;

    /// <summary>The panel's place on the overlay stack, set up by the layout.</summary>
    private Overlay? Overlay => _overlay ??= GetComponent<Overlay>();

    /// <summary>From <see cref="OpenHelp"/> until the panel is closed.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>Shows the page of <paramref name="mode"/>; any other value keeps the page shown last.</summary>
    public void OpenHelp(Gamemode mode, HelpCallback? cb)
    {
        IsOpen = true;
        Overlay?.Open();
        Fade.To(SceneObject, 1f, FadeSeconds);
        if (mode == Gamemode.straight)
        {
            square?.SetActive(false);
            straight?.SetActive(true);
        }
        else if (mode == Gamemode.square)
        {
            straight?.SetActive(false);
            square?.SetActive(true);
        }
        ClickSwitch.Set(play, true);
        callback = cb;
    }

    /// <summary>The play button.</summary>
    public void CloseHelp()
    {
        SoundCalls.Play(Scene, static a => a.click);
        Close();
        callback?.Invoke();
    }

    public void CloseHelpWithoutCallback() => Close();

    private void Close()
    {
        IsOpen = false;
        Overlay?.Close();
        Fade.To(SceneObject, 0f, FadeSeconds);
        ClickSwitch.Set(play, false);
    }
}
