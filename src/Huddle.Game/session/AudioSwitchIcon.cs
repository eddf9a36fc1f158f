using Huddle.Engine.Core;
using Huddle.Engine.UI;

/// <summary>Which of the sound player's switches a button shows.</summary>
public enum AudioSwitch
{
    Sound,
    Music,
}

/// <summary>
/// Shows the on or the off icon of a sound player switch, following the switch every frame (it can
/// change from any screen). The picture is swapped only when the state changed.
/// </summary>
public sealed class AudioSwitchIcon : Component
{
    public AudioSwitch audioSwitch;
    public Sprite? icon;
    public string? onSprite;
    public string? offSprite;

    protected override void OnUpdate()
    {
        var audio = Audio.instance(Scene);
        if (audio is null || icon is null) return;
        bool on = audioSwitch == AudioSwitch.Sound ? audio.isVolumeSound : audio.isVolumeMusic;
        // Name references only: comparing and assigning them allocates nothing.
        icon.SpriteName = on ? onSprite : offSprite;
    }
}
