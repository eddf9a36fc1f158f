using Huddle.Engine.Audio;

namespace Huddle.Game.Sound;

/// <summary>
/// Every clip of the game, keyed by the slot that plays it, each synthesised when it is first needed:
/// a game that cannot be heard makes none. <see cref="PrepareInBackground"/> makes them ahead of use.
/// </summary>
public static class GameSounds
{
    private static readonly (string Slot, Func<AudioClip> Make)[] Recipes =
    [
        // The theme is by far the longest; it goes first so it is never the one left waiting.
        (SoundSlots.ThemeMenu, MenuTheme.Build),
        (SoundSlots.Click, EffectSounds.Click),
        (SoundSlots.Win, EffectSounds.Win),
        (SoundSlots.Lose, EffectSounds.Lose),
        (SoundSlots.NewRecord, EffectSounds.NewRecord),
        (SoundSlots.Sparkle, EffectSounds.Sparkle),
        (SoundSlots.Move, EffectSounds.Move),
        (SoundSlots.Choose, EffectSounds.Choose),
        (SoundSlots.Deny, EffectSounds.Deny),
        (SoundSlots.Explode, EffectSounds.Explode),
        (SoundSlots.Note6, () => EffectSounds.Note(SoundSlots.Note6, 76)),
        (SoundSlots.Note7, () => EffectSounds.Note(SoundSlots.Note7, 79)),
        (SoundSlots.Note8, () => EffectSounds.Note(SoundSlots.Note8, 84)),
        (SoundSlots.Wind, EffectSounds.Wind),
        (SoundSlots.WindShort, EffectSounds.WindShort),
    ];

    private static readonly Lazy<IReadOnlyDictionary<string, AudioClip>> SharedClips = new(Build);

    /// <summary>One set of clips for the whole process; for hosts and tests that make many scenes. Read only.</summary>
    public static IReadOnlyDictionary<string, AudioClip> Shared => SharedClips.Value;

    /// <summary>A new set of clips, none synthesised yet.</summary>
    public static IReadOnlyDictionary<string, AudioClip> Build()
    {
        var bySlot = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        foreach (var (slot, make) in Recipes) bySlot[slot] = new AudioClip(slot, () => make().Samples);
        return bySlot;
    }

    /// <summary>Synthesises the shared clips on worker threads (the theme, the longest, first); returns at once.</summary>
    public static Task PrepareInBackground() => AudioClip.PrepareInBackground(Shared.Values);
}
