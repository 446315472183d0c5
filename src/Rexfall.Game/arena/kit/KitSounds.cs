using Rexfall.Engine.Audio;
using Rexfall.Game.Core;

namespace Rexfall.Game.Arena;

/// <summary>
/// The kit's one-shot sounds (shots, reloads, impacts, steps, throws, explosions), played from a small set
/// of reused sources placed where the sound happens. Sounds that do not exist, or a scene without audio,
/// are skipped.
/// </summary>
public static class KitSounds
{
    const int Voices = 24;
    sealed class VoiceSet
    {
        public readonly List<AudioSource> sources = new();
        public int next;
        public GameObject? holder;
    }

    static readonly HostLocal<VoiceSet> voices = new(() => new VoiceSet());

    /// <summary>Plays a sound at a point; <paramref name="spatial"/> off plays it flat (the local player's own sounds).</summary>
    public static void Play(Vector3 position, string sound, float volume = 1f, bool spatial = true, float pitch = 1f)
    {
        if (string.IsNullOrEmpty(sound) || !EngineHost.HasCurrent || Sound_Manager.Clip(sound) is not { } clip) return;
        var source = Next();
        if (source is null) return;
        source.transform.position = position;
        source.spatialBlend = spatial ? 1f : 0f;
        source.pitch = pitch;
        source.PlayOneShot(clip, volume);
    }

    static AudioSource? Next()
    {
        var v = voices.Value;
        var sources = v.sources;
        if (v.holder is null || !v.holder)
        {
            sources.Clear();
            v.holder = new GameObject("Kit Sounds");
        }
        if (sources.Count < Voices)
        {
            var go = new GameObject("Voice " + sources.Count);
            go.transform.SetParent(v.holder.transform, false);
            var s = go.AddComponent<AudioSource>();
            s.playOnAwake = false;
            s.maxDistance = 400f;
            sources.Add(s);
            return s;
        }
        v.next = (v.next + 1) % sources.Count;
        return sources[v.next];
    }
}
