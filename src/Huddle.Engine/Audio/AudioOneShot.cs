using Huddle.Engine.Core;

namespace Huddle.Engine.Audio;

/// <summary>
/// Detached sounds: each call makes an object of its own, so sounds of one clip overlap instead of
/// restarting each other, and the object removes itself once the clip has played.
/// </summary>
public static class AudioOneShot
{
    /// <summary>
    /// Makes an object called <paramref name="name"/> at the origin with a fresh source for
    /// <paramref name="clip"/> (volume 1, no loop, linear rolloff), plays it and destroys the object after
    /// the clip's length.
    /// </summary>
    public static AudioSource Create(Scene scene, AudioClip clip, string name)
    {
        var obj = scene.CreateObject(name);
        var source = obj.AddComponent<AudioSource>();
        source.Rolloff = AudioRolloff.Linear;
        source.Loop = false;
        source.Volume = 1f;
        source.Clip = clip;
        source.Play();
        scene.Destroy(obj, clip.Length);
        return source;
    }
}
