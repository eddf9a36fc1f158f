/// <summary>The clip set of the clip playback handler, one entry per sound.</summary>
public sealed class AudioSettings
{
    /// <summary>
    /// Each entry starts as its own new AudioContent, so a freshly built set has no null entry and
    /// changing one sound leaves the others alone; the fields stay writable, so an entry can be
    /// replaced later.
    /// </summary>
    public AudioContent MusicGame = new();
    public AudioContent popup = new();
    public AudioContent tap = new();
    public AudioContent correct = new();
    public AudioContent levelUp = new();
    public AudioContent countdown = new();
    public AudioContent countGo = new();
    public AudioContent wrong = new();
    public AudioContent alreadyFound = new();
    public AudioContent cheer = new();
    public AudioContent tiktok = new();
    public AudioContent wow = new();
    public AudioContent crowd = new();
    public AudioContent fail = new();
    public AudioContent fallDown = new();
}
