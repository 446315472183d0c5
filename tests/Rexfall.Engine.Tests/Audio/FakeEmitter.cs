/*
 * Stands in for an audio source in the mixer tests. Its settings can be changed between updates to
 * see which ones the mixer reads again, and it keeps the voices reported as ended.
 */
using System.Numerics;
using Rexfall.Engine.Audio;
using Rexfall.Engine;

namespace Rexfall.Engine.Tests.Audio;

/// <summary>An emitter with plain settable settings, to drive the mixer without components.</summary>
sealed class FakeEmitter : IAudioEmitter
{
    public string emitterName { get; set; } = "fake";
    public Vector3 emitterPosition { get; set; }
    public float volume { get; set; } = 1f;
    public float pitch { get; set; } = 1f;
    public bool mute { get; set; }
    public bool loop { get; set; }
    public float spatialBlend { get; set; }
    public float panStereo { get; set; }
    public AudioRolloffMode rolloffMode { get; set; } = AudioRolloffMode.Logarithmic;
    public float minDistance { get; set; } = 1f;
    public float maxDistance { get; set; } = 500f;
    public bool ignoreListenerPause { get; set; }
    public bool ignoreListenerVolume { get; set; }
    /// <summary>
    /// Voices are added in the order they end and duplicates are kept, so a voice reported twice
    /// would show up in the count.
    /// </summary>
    public readonly List<AudioVoice> ended = new();
    public void VoiceEnded(AudioVoice voice) => ended.Add(voice);
}
