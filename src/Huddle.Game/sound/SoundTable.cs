using Huddle.Engine.Audio;

namespace Huddle.Game.Sound;

/// <summary>
/// One sound of the game: the slot that names it, the recipe that synthesises its clip, the volume of its
/// source, whether it loops, and the field of the sound player that holds the source.
/// </summary>
public sealed record SoundRow(string Slot, Func<AudioClip> Recipe, float Volume, Action<Audio, AudioSource> Bind, bool Loop = false);

/// <summary>
/// Every sound of the game, one row each, in the sound player's declared order. The theme loops quietly
/// under everything; effects sit at levels that keep clicks and whooshes below the win and record fanfares.
/// </summary>
public static class SoundTable
{
    public static readonly IReadOnlyList<SoundRow> Rows =
    [
        new(SoundSlots.ThemeMenu, MenuTheme.Build, 0.35f, static (a, s) => a.themeMenu = s, Loop: true),
        new(SoundSlots.Click, EffectSounds.Click, 0.6f, static (a, s) => a.click = s),
        new(SoundSlots.Win, EffectSounds.Win, 0.85f, static (a, s) => a.win = s),
        new(SoundSlots.Lose, EffectSounds.Lose, 0.75f, static (a, s) => a.lose = s),
        new(SoundSlots.NewRecord, EffectSounds.NewRecord, 0.85f, static (a, s) => a.newrecord = s),
        new(SoundSlots.Sparkle, EffectSounds.Sparkle, 0.45f, static (a, s) => a.sparkle = s),
        new(SoundSlots.Move, EffectSounds.Move, 0.6f, static (a, s) => a.move = s),
        new(SoundSlots.Choose, EffectSounds.Choose, 0.6f, static (a, s) => a.choose = s),
        new(SoundSlots.Deny, EffectSounds.Deny, 0.6f, static (a, s) => a.deny = s),
        new(SoundSlots.Explode, EffectSounds.Explode, 0.75f, static (a, s) => a.explode = s),
        new(SoundSlots.Note6, static () => EffectSounds.Note(SoundSlots.Note6, 76), 0.7f, static (a, s) => a.note6 = s),
        new(SoundSlots.Note7, static () => EffectSounds.Note(SoundSlots.Note7, 79), 0.7f, static (a, s) => a.note7 = s),
        new(SoundSlots.Note8, static () => EffectSounds.Note(SoundSlots.Note8, 84), 0.7f, static (a, s) => a.note8 = s),
        new(SoundSlots.Wind, EffectSounds.Wind, 0.4f, static (a, s) => a.wind = s),
        new(SoundSlots.WindShort, EffectSounds.WindShort, 0.35f, static (a, s) => a.windShort = s),
    ];
}
