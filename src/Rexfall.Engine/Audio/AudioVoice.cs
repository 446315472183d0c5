using System.Numerics;

namespace Rexfall.Engine.Audio;

/// <summary>
/// One sound playing: a source's clip or one of its one-shots. The mixer owns the values; outputs
/// read them to play the sound (<see cref="gain"/>, <see cref="pitch"/> and <see cref="pan"/> are
/// final, after distance, mute and master volume).
/// </summary>
public sealed class AudioVoice
{
    internal AudioVoice(long id, AudioClip clip, IAudioEmitter emitter, bool oneShot, float volumeScale, float time)
    {
        this.id = id;
        this.clip = clip;
        this.emitter = emitter;
        this.oneShot = oneShot;
        this.volumeScale = volumeScale;
        this.time = time;
    }

    public long id { get; }
    public AudioClip clip { get; }
    public bool oneShot { get; }
    /// <summary>The one-shot's scale, 1 for a source's own clip.</summary>
    public float volumeScale { get; }
    /// <summary>Loops only for a source's own clip with its loop flag on.</summary>
    public bool loop => !oneShot && emitter.loop;

    /// <summary>Seconds into the clip.</summary>
    public float time { get; internal set; }
    public bool paused { get; internal set; }
    public bool stopped { get; internal set; }

    /// <summary>Source volume × one-shot scale, before distance, mute and master volume.</summary>
    public float volume { get; internal set; }
    public float gain { get; internal set; }
    public float pitch { get; internal set; } = 1f;
    /// <summary>−1 left .. +1 right.</summary>
    public float pan { get; internal set; }
    public Vector3 position { get; internal set; }
    public float distance { get; internal set; }

    /// <summary>Mixer time in seconds when the voice started.</summary>
    public float startTime { get; internal init; }

    public string sourceName => emitter.emitterName;

    internal IAudioEmitter emitter { get; }
    internal bool sourcePaused;
    internal long startFrame;
}
