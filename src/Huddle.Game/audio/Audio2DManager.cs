using System.Globalization;
using CustomUtils;
using Huddle.Engine.Audio;
using Huddle.Engine.Core;
using Huddle.Engine.Platform;

/// <summary>
/// The package's general sound component: named sound slots and music themes on preset sources, the
/// sound, music and vibration switches kept in the preference store (read when it starts, written when
/// the app quits), and fades of the mixer's music level. Nothing in this game calls it.
/// </summary>
public sealed class Audio2DManager : SingletonBehavior<Audio2DManager>
{
    public const string SOUND_MIXER_KEY = "Sound";
    public const string MUSIC_MIXER_KEY = "Music";
    public const string MASTER_MIXER_KEY = "Master";
    public const float muteDb = -80f;
    public const float normalDb = 0f;
    public const float musicFadeInTime = 3f;

    public const string SoundPreferenceKey = "SOUND";
    public const string MusicPreferenceKey = "MUSIC";
    public const string VibratePreferenceKey = "VIBRATE";

    public bool isVolumeSound = true;
    public bool isVolumeMusic = true;
    public bool isVibrate = true;

    /// <summary>Exposes the levels "Sound" and "Music".</summary>
    public AudioMixer? mixer;

    public AudioSource? menuBGM;
    public AudioSource?[] mainBGM = Array.Empty<AudioSource?>();
    public AudioSource? gachaBGM;

    public AudioSource? clickSound;
    public AudioSource? carCrashSound;
    public AudioSource? engine;
    public AudioSource? skid;
    public AudioSource? dieReason;
    public AudioSource? winCoin;
    public AudioSource? policeCar;
    public AudioSource? cardOpen;
    public AudioSource? coinCollect;
    public AudioSource? unlockLevel;
    public AudioSource? paperExplosive;
    public AudioSource? rollingGacha;
    public AudioSource? winACar;
    public AudioSource? upgrade;
    public AudioSource? newCard;
    public AudioSource? purchaseBundle;
    public AudioSource? completeGoal;
    public AudioSource? claim;
    public AudioSource? continueProgress;

    // 1 fading in, -1 fading out, 0 no fade.
    private int _isFade;
    private double _fadeStartTime;
    private bool _isFadeOutAndFadeIn;
    private AudioSource? _currentMusic;

    /// <summary>The theme last asked for, playing or not.</summary>
    public AudioSource? CurrentMusic => _currentMusic;

    public void PlaySound(AudioSourceType type)
    {
        if (isVolumeSound) SourceOf(type)?.Play();
    }

    public void PlaySoundLoop(AudioSourceType type)
    {
        var source = SourceOf(type);
        if (!isVolumeSound || source is null || source.IsPlaying) return;
        source.Play();
        source.Loop = true;
    }

    public void StopSound(AudioSourceType type)
    {
        var source = SourceOf(type);
        if (source is null) return;
        source.Stop();
        source.Loop = false;
    }

    /// <summary>Waits, then plays the source if sound is on at that moment.</summary>
    public void PlaySoundDelay(AudioSource? source, float delay) => StartRoutine(PlayAfter(source, delay, detached: false));

    /// <summary>Plays a throw-away copy of the source's clip, whatever the sound switch says.</summary>
    public void PlaySoundDynamic(AudioSource? source)
    {
        if (source?.Clip is { } clip) AudioOneShot.Create(Scene, clip, source.Name);
    }

    /// <summary>Waits, then plays a throw-away copy if sound is on at that moment.</summary>
    public void PlaySoundDynamicDelay(AudioSource? source, float delay) => StartRoutine(PlayAfter(source, delay, detached: true));

    public void StopAllSound() => mixer?.SetLevel(SOUND_MIXER_KEY, muteDb);

    public void ResumeAllSound() => mixer?.SetLevel(SOUND_MIXER_KEY, normalDb);

    /// <summary>Makes the selected theme current and, with music on, plays it from its start.</summary>
    public void PlayMusic(MusicSourceType type)
    {
        var source = ThemeOf(type);
        if (isVolumeMusic)
        {
            if (_currentMusic is not null && _currentMusic != source) _currentMusic.Stop();
            source?.Play();
            Scene.Log.Info("PlayTheme " + type);
        }
        _currentMusic = source;
    }

    /// <summary>Makes <paramref name="newTheme"/> current and, with music on, keeps it or starts it playing.</summary>
    public void PlayMusic(AudioSource newTheme)
    {
        if (isVolumeMusic)
        {
            if (_currentMusic is not null && _currentMusic != newTheme) _currentMusic.Stop();
            if (!newTheme.IsPlaying) newTheme.Play();
            Scene.Log.Info("PlayTheme " + newTheme.Name);
        }
        _currentMusic = newTheme;
    }

    public void PauseMusic(bool isPause)
    {
        if (!isVolumeMusic) return;
        Scene.Log.Info("PauseTheme " + (isPause ? "True" : "False"));
        if (_currentMusic is null) return;
        if (isPause) _currentMusic.Pause();
        else _currentMusic.UnPause();
    }

    public void StopMusic()
    {
        if (!isVolumeMusic) return;
        Scene.Log.Info("StopTheme ");
        _currentMusic?.Stop();
    }

    public AudioSource?[]? GetListMusic(MusicSourceType type) => type == MusicSourceType.levelBGM ? mainBGM : null;

    /// <summary>Fades the mixer's music level down over three seconds.</summary>
    public void StopMusicWithFade()
    {
        _isFade = -1;
        _fadeStartTime = Time.Now;
    }

    /// <summary>Fades the music level down and back up, three seconds each; the theme stays as it is.</summary>
    public void PlayMusicWithFade(MusicSourceType type)
    {
        _isFadeOutAndFadeIn = true;
        _isFade = -1;
        _fadeStartTime = Time.Now;
    }

    public void ToggleSound()
    {
        isVolumeSound = !isVolumeSound;
        PlaySound(AudioSourceType.click);
    }

    public void ToggleMusic()
    {
        isVolumeMusic = !isVolumeMusic;
        if (_currentMusic is not null) _currentMusic.Mute = !isVolumeMusic;
        PlaySound(AudioSourceType.click);
    }

    public void ToggleVibrate()
    {
        isVibrate = !isVibrate;
        PlaySound(AudioSourceType.click);
        Vibrate();
    }

    public void Vibrate()
    {
        if (isVibrate) Scene.Services.Find<IVibrationDevice>()?.Vibrate();
    }

    /// <summary>Reads the three switches; a missing key keeps the switch as the scene set it.</summary>
    public void Load()
    {
        var store = Scene.Services.Find<PreferenceStore>();
        if (store is null) return;
        isVolumeSound = store.GetInt(SoundPreferenceKey, isVolumeSound ? 1 : 0) == 1;
        isVolumeMusic = store.GetInt(MusicPreferenceKey, isVolumeMusic ? 1 : 0) == 1;
        isVibrate = store.GetInt(VibratePreferenceKey, isVibrate ? 1 : 0) == 1;
    }

    public void Save()
    {
        var store = Scene.Services.Find<PreferenceStore>();
        if (store is null) return;
        store.SetInt(SoundPreferenceKey, isVolumeSound ? 1 : 0);
        store.SetInt(MusicPreferenceKey, isVolumeMusic ? 1 : 0);
        store.SetInt(VibratePreferenceKey, isVibrate ? 1 : 0);
    }

    /// <summary>Sets the mixer level <paramref name="key"/> from −80 dB (alpha 0) to 0 dB (alpha 1).</summary>
    public void setMixerGroupLevel(string key, float alpha)
    {
        float level = muteDb + (normalDb - muteDb) * Math.Clamp(alpha, 0f, 1f);
        // The fade's log line is part of its behaviour, so this one string per fading frame stays.
        Scene.Log.Info("Fading " + level.ToString(CultureInfo.InvariantCulture));
        mixer?.SetLevel(key, level);
    }

    protected override void OnStart() => Load();

    protected override void OnUpdate()
    {
        if (_isFade == 1)
        {
            float alpha = (float)((Time.Now - _fadeStartTime) / musicFadeInTime);
            setMixerGroupLevel(MUSIC_MIXER_KEY, alpha);
            if (alpha >= 1f)
            {
                setMixerGroupLevel(MUSIC_MIXER_KEY, 1f);
                _isFade = 0;
            }
        }
        else if (_isFade == -1)
        {
            float alpha = 1f - (float)((Time.Now - _fadeStartTime) / musicFadeInTime);
            setMixerGroupLevel(MUSIC_MIXER_KEY, alpha);
            if (alpha <= 0f)
            {
                if (_isFadeOutAndFadeIn)
                {
                    _isFade = 1;
                    _isFadeOutAndFadeIn = false;
                    _fadeStartTime = Time.Now;
                }
                else
                {
                    _isFade = 0;
                }
                setMixerGroupLevel(MUSIC_MIXER_KEY, 0f);
            }
        }
    }

    protected override void OnQuit() => Save();

    private AudioSource? ThemeOf(MusicSourceType type) => type switch
    {
        MusicSourceType.levelBGM => mainBGM.Length > 0 ? mainBGM[0] : null,
        MusicSourceType.gachaBGM => gachaBGM,
        _ => menuBGM,
    };

    private AudioSource? SourceOf(AudioSourceType type) => type switch
    {
        AudioSourceType.carCrashSound => carCrashSound,
        AudioSourceType.engine => engine,
        AudioSourceType.skid => skid,
        AudioSourceType.die => dieReason,
        AudioSourceType.winCoin => winCoin,
        AudioSourceType.policeCar => policeCar,
        AudioSourceType.cardOpen => cardOpen,
        AudioSourceType.coinCollect => coinCollect,
        AudioSourceType.unlockLevel => unlockLevel,
        AudioSourceType.paperExplosive => paperExplosive,
        AudioSourceType.rollingGacha => rollingGacha,
        AudioSourceType.winACar => winACar,
        AudioSourceType.upgrade => upgrade,
        AudioSourceType.newCard => newCard,
        AudioSourceType.purchaseBundle => purchaseBundle,
        AudioSourceType.completeGoal => completeGoal,
        AudioSourceType.claim => claim,
        AudioSourceType.continueProgress => continueProgress,
        _ => clickSound,
    };

    private IEnumerator<Wait> PlayAfter(AudioSource? source, float delay, bool detached)
    {
        yield return Wait.ForSeconds(delay);
        if (!isVolumeSound) yield break;
        if (detached) PlaySoundDynamic(source);
        else source?.Play();
    }
}
