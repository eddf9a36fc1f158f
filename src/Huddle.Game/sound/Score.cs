namespace Huddle.Game.Sound;

/// <summary>
/// The notes of a piece, played onto a track in time slices on several threads: each slice renders only the
/// parts of the notes that sound in it, so slices never write to the same samples.
/// </summary>
internal sealed class Score
{
    private const float SliceSeconds = 0.5f;
    private readonly List<NoteEvent> _notes = new();

    public void Note(Instrument instrument, float start, float frequency, float seconds, float gain) =>
        _notes.Add(new NoteEvent(instrument, start, frequency, seconds, gain));

    public void PlayInto(Track track)
    {
        int slice = Track.ToSamples(SliceSeconds);
        int slices = (track.Length + slice - 1) / slice;
        Parallel.For(0, slices, k =>
        {
            int from = k * slice, to = Math.Min(track.Length, from + slice);
            foreach (var note in _notes) NoteRenderer.Play(track, note, from, to);
        });
    }
}
