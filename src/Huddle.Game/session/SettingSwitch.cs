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
        Setting.Sound => Audio.instance?.isVolumeSound ?? false,
        Setting.Music => Audio.instance?.isVolumeMusic ?? false,
        Setting.ScreenShake => PlayerSettings.instance?.screenShake ?? false,
        Setting.BallMarks => PlayerSettings.instance?.ballMarks ?? false,
        Setting.ReducedMotion => PlayerSettings.instance?.reducedMotion ?? false,
        _ => PlayerSettings.instance?.fullscreen ?? false,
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
            case Setting.Sound: Audio.instance?.ToggleSound(); break;
            case Setting.Music: Audio.instance?.ToggleMusic(); break;
            case Setting.ScreenShake: PlayerSettings.instance?.ToggleScreenShake(); break;
            case Setting.BallMarks: PlayerSettings.instance?.ToggleBallMarks(); break;
            case Setting.ReducedMotion: PlayerSettings.instance?.ToggleReducedMotion(); break;
            default: PlayerSettings.instance?.ToggleFullscreen(); break;
        }
        SoundCalls.Play(static a => a.click);
    }
}
