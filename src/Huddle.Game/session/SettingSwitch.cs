using Huddle.Engine.Core;
using Huddle.Engine.UI;

/// <summary>Which of the player's settings a row of the settings page shows and flips.</summary>
public enum Setting
{
    Sound,
    Music,
    ScreenShake,
    BallMarks,
    ReducedMotion,
    Fullscreen,
}

/// <summary>
/// A row of the settings page: a click flips its setting (the sound player's switches through the sound
/// player itself), and its caption follows the setting every frame, whichever control changed it.
/// </summary>
public sealed class SettingSwitch : Component
{
    public Setting setting;
    public Label? caption;

    /// <summary>The caption for on and for off, made once.</summary>
    public string onText = "";
    public string offText = "";

    public bool IsOn => setting switch
    {
        Setting.Sound => Audio.instance(Scene)?.isVolumeSound ?? false,
        Setting.Music => Audio.instance(Scene)?.isVolumeMusic ?? false,
        Setting.ScreenShake => PlayerSettings.instance(Scene)?.screenShake ?? false,
        Setting.BallMarks => PlayerSettings.instance(Scene)?.ballMarks ?? false,
        Setting.ReducedMotion => PlayerSettings.instance(Scene)?.reducedMotion ?? false,
        _ => PlayerSettings.instance(Scene)?.fullscreen ?? false,
    };

    protected override void OnUpdate()
    {
        if (caption is not null) caption.Text = IsOn ? onText : offText;
    }

    /// <summary>The row's click.</summary>
    public void Flip()
    {
        switch (setting)
        {
            case Setting.Sound: Audio.instance(Scene)?.ToggleSound(); break;
            case Setting.Music: Audio.instance(Scene)?.ToggleMusic(); break;
            case Setting.ScreenShake: PlayerSettings.instance(Scene)?.ToggleScreenShake(); break;
            case Setting.BallMarks: PlayerSettings.instance(Scene)?.ToggleBallMarks(); break;
            case Setting.ReducedMotion: PlayerSettings.instance(Scene)?.ToggleReducedMotion(); break;
            default: PlayerSettings.instance(Scene)?.ToggleFullscreen(); break;
        }
        SoundCalls.Play(Scene, static a => a.click);
    }
}
