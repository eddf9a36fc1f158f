using System.Numerics;
using System.Runtime.CompilerServices;
using Huddle.Engine.Core;

namespace Huddle.Engine.Audio;

/// <summary>
/// Detached sounds: each call plays on an object of its own, so sounds of one clip overlap instead of
/// restarting each other. Once its clip has played, the object is switched off and kept for a later
/// detached sound of the same scene, so a game that plays them all the time (a line of the board's frame
/// each) makes no new objects once it has as many as ever sounded at once.
/// </summary>
public static class AudioOneShot
{
    private static readonly ConditionalWeakTable<Scene, Pool> Pools = new();

    /// <summary>
    /// Plays <paramref name="clip"/> on an object called <paramref name="name"/> at the origin with a
    /// source set as a new one is, apart from volume 1, no loop and linear rolloff; the object is switched
    /// off after the clip's length. The source is only the caller's until then.
    /// </summary>
    public static AudioSource Create(Scene scene, AudioClip clip, string name)
    {
        var shot = Pools.GetValue(scene, static s => new Pool(s)).Rent(name);
        var source = shot.Source;
        source.Clip = clip;
        source.Rolloff = AudioRolloff.Linear;
        source.Loop = false;
        source.Volume = 1f;
        source.Play();
        scene.Scheduler.CallLater(null, shot.Retire, clip.Length);
        return source;
    }

    private sealed class Pool(Scene scene)
    {
        private readonly Stack<Shot> _free = new();

        public Shot Rent(string name)
        {
            while (_free.Count > 0)
            {
                var kept = _free.Pop();
                // Something else may have destroyed a kept object; it is simply forgotten.
                if (kept.Source.SceneObject.IsDestroyed) continue;
                var obj = kept.Source.SceneObject;
                obj.Name = name;
                obj.LocalPosition = Vector3.Zero;
                obj.LocalRotation = Vector3.Zero;
                obj.LocalScale = Vector3.One;
                kept.Source.Mute = false;
                kept.Source.MixerGroup = null;
                obj.SetActive(true);
                return kept;
            }
            return new Shot(this, scene.CreateObject(name).AddComponent<AudioSource>());
        }

        public void Return(Shot shot)
        {
            var obj = shot.Source.SceneObject;
            if (obj.IsDestroyed) return;
            obj.SetActive(false);
            _free.Push(shot);
        }
    }

    private sealed class Shot
    {
        public Shot(Pool pool, AudioSource source)
        {
            Source = source;
            Retire = () => pool.Return(this);
        }

        public AudioSource Source { get; }

        /// <summary>Kept, so that scheduling the end of a sound allocates nothing.</summary>
        public Action Retire { get; }
    }
}
