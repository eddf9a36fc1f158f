using Huddle.Engine.Audio;
using static Huddle.Game.Sound.Instruments;

namespace Huddle.Game.Sound;

/// <summary>
/// The menu music: eight bars at 80 beats a minute (24 s) in C major. A swelling pad, a plucked arpeggio,
/// a round bass and a sparse bell melody. The track loops: pluck tails run over into the first bar, and the
/// pad of the last bar has faded by the end while the first bar's pad swells from silence, so the loop
/// breathes at the phrase end instead of clicking.
/// </summary>
internal static class MenuTheme
{
    private const float Beat = 0.75f, Bar = 4 * Beat;
    private const int Bars = 8;

    private readonly record struct Chord(int Bass, int[] Pad, int[] Arpeggio);

    private static readonly Chord[] Progression =
    [
        new(36, [52, 55, 59, 62], [60, 64, 67, 71, 74, 76]), // Cmaj9
        new(45, [52, 55, 60, 64], [57, 60, 64, 67, 69, 72]), // Am7
        new(41, [53, 57, 60, 64], [57, 60, 64, 65, 69, 72]), // Fmaj7
        new(43, [50, 55, 59, 64], [55, 59, 62, 64, 67, 71]), // G6
        new(36, [52, 55, 59, 62], [60, 64, 67, 71, 72, 76]), // Cmaj7
        new(40, [52, 55, 59, 62], [55, 59, 62, 64, 67, 71]), // Em7
        new(41, [53, 57, 60, 64], [57, 60, 64, 65, 69, 72]), // Fmaj7
        new(43, [50, 55, 60, 62], [55, 60, 62, 67, 71, 74]), // Gsus4
    ];

    // (bar, beat, note): the bell line, mostly on the pentatonic notes.
    private static readonly (int Bar, float Beat, int Note)[] Melody =
    [
        (0, 0, 76), (0, 2, 74), (0, 3, 72), (1, 0, 69),
        (2, 0, 72), (2, 1.5f, 74), (2, 2, 76), (3, 0, 74),
        (4, 0, 79), (4, 2, 76), (5, 0, 74), (5, 1, 76), (5, 2, 71),
        (6, 0, 72), (6, 2, 69), (6, 3, 72), (7, 0, 74),
    ];

    public static float Seconds => Bars * Bar;

    public static AudioClip Build()
    {
        var score = new Score();
        Pads(score);
        Arpeggio(score);
        BassAndMelody(score);
        var track = new Track(Seconds, loops: true);
        score.PlayInto(track);
        return Mastering.Finish(SoundSlots.ThemeMenu, track, peak: 0.6f, fadeIn: 0.03f, fadeOut: 0.03f);
    }

    private static void Pads(Score score)
    {
        for (int bar = 0; bar < Bars; bar++)
        {
            // Each chord swells in just before its bar and fades under the next; the last one is gone by the loop point.
            float start = bar == 0 ? 0f : bar * Bar - 0.2f;
            float seconds = bar == Bars - 1 ? Seconds - start : 3.6f;
            foreach (int note in Progression[bar].Pad)
            {
                score.Note(Pad, start, Hz(note) * 1.0025f, seconds, 0.05f);
                score.Note(Pad, start, Hz(note) * 0.9975f, seconds, 0.05f);
            }
        }
    }

    private static void Arpeggio(Score score)
    {
        var touch = new NoiseSource(21);
        int[][] patterns = [[0, 1, 2, 3, 4, 3, 2, 1], [0, 2, 4, 5, 3, 4, 2, 1]];
        for (int bar = 0; bar < Bars; bar++)
        {
            var tones = Progression[bar].Arpeggio;
            var pattern = patterns[bar / 4];
            // The last bar thins out so the loop point is a breath.
            int steps = bar == Bars - 1 ? 6 : 8;
            for (int step = 0; step < steps; step++)
            {
                float accent = step == 0 ? 1f : step % 2 == 0 ? 0.8f : 0.65f;
                float velocity = accent * (0.9f + 0.1f * touch.NextUnit());
                score.Note(Pluck, bar * Bar + step * Beat / 2f, Hz(tones[pattern[step]]), 1.3f, 0.12f * velocity);
            }
        }
    }

    private static void BassAndMelody(Score score)
    {
        for (int bar = 0; bar < Bars; bar++)
        {
            var chord = Progression[bar];
            bool last = bar == Bars - 1;
            score.Note(Bass, bar * Bar, Hz(chord.Bass), last ? 2.2f : 2.1f, 0.3f);
            if (!last) score.Note(Bass, bar * Bar + 3 * Beat, Hz(chord.Bass + 7), 0.7f, 0.2f);
        }
        foreach (var (bar, beat, note) in Melody) score.Note(Bell, bar * Bar + beat * Beat, Hz(note), 2f, 0.09f);
    }
}
