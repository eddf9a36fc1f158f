using Huddle.Engine.Audio;

namespace Huddle.Game.Sound;

/// <summary>
/// Every clip of the game (the recipes of <see cref="SoundTable"/>), keyed by the slot that plays it, each synthesised when it is first needed:
/// a game that cannot be heard makes none. <see cref="PrepareInBackground"/> makes them ahead of use.
/// </summary>
public static class GameSounds
{
    private static readonly Lazy<IReadOnlyDictionary<string, AudioClip>> SharedClips = new(Build);

    /// <summary>One set of clips for the whole process; for hosts and tests that make many scenes. Read only.</summary>
    public static IReadOnlyDictionary<string, AudioClip> Shared => SharedClips.Value;

    /// <summary>A new set of clips, none synthesised yet.</summary>
    public static IReadOnlyDictionary<string, AudioClip> Build()
    {
        var bySlot = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        foreach (var row in SoundTable.Rows)
        {
            var make = row.Recipe;
            bySlot[row.Slot] = new AudioClip(row.Slot, () => make().Samples);
        }
        return bySlot;
    }

    /// <summary>Synthesises the shared clips on worker threads (the theme, the longest, first); returns at once.</summary>
    public static Task PrepareInBackground() => AudioClip.PrepareInBackground(Shared.Values);
}
