using Huddle.Engine.Audio;

namespace Huddle.Game.Sound;

/// <summary>Synthesises every clip of the game at start-up, keyed by the slot that plays it.</summary>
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

    /// <summary>One set of clips for the whole process, made on first use; for hosts and tests that make many scenes. Read only.</summary>
    public static IReadOnlyDictionary<string, AudioClip> Shared => SharedClips.Value;

    public static IReadOnlyDictionary<string, AudioClip> Build()
    {
        var clips = new AudioClip[Recipes.Length];
        Parallel.For(0, Recipes.Length, i => clips[i] = Recipes[i].Make());
        var bySlot = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        for (int i = 0; i < Recipes.Length; i++) bySlot[Recipes[i].Slot] = clips[i];
        return bySlot;
    }
}
