using Rexfall.Engine.Audio;
using Rexfall.Game.Art;

namespace Rexfall.Game.Arena;

/// <summary>
/// The kit's one-shot sounds (shots, reloads, impacts, steps, throws, explosions), played from a small set
/// of reused sources placed where the sound happens. Sounds that do not exist, or a scene without audio,
/// are skipped.
/// </summary>
public static class KitSounds
{
    const int Voices = 24;
    static readonly List<AudioSource> sources = new();
    static int next;
    static GameObject? holder;

    static KitSounds() => StaticReset.Register(() =>
    {
        sources.Clear();
        holder = null;
        next = 0;
    });

    /// <summary>Plays a sound at a point; <paramref name="spatial"/> off plays it flat (the local player's own sounds).</summary>
    public static void Play(Vector3 position, string sound, float volume = 1f, bool spatial = true, float pitch = 1f)
    {
        if (string.IsNullOrEmpty(sound) || !EngineHost.HasCurrent || !SoundLibrary.TryGet(sound, out var clip)) return;
        var source = Next();
        if (source is null) return;
        source.transform.position = position;
        source.spatialBlend = spatial ? 1f : 0f;
        source.pitch = pitch;
        source.PlayOneShot(clip, volume);
    }

    static AudioSource? Next()
    {
        if (holder is null || !holder)
        {
            sources.Clear();
            holder = new GameObject("Kit Sounds");
        }
        if (sources.Count < Voices)
        {
            var go = new GameObject("Voice " + sources.Count);
            go.transform.SetParent(holder.transform, false);
            var s = go.AddComponent<AudioSource>();
            s.playOnAwake = false;
            s.maxDistance = 400f;
            sources.Add(s);
            return s;
        }
        next = (next + 1) % sources.Count;
        return sources[next];
    }
}
