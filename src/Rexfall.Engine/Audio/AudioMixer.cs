using System.Numerics;

namespace Rexfall.Engine.Audio;

/// <summary>
/// The host's sound model: the voices playing, the listener, the master volume and pause. It keeps
/// time for every voice itself (real time × pitch, untouched by the time scale), ends one-shots and
/// clips that run out, wraps loops, and works out each voice's gain and pan from the listener, so
/// tests see exactly what the speakers would.
/// </summary>
public sealed class AudioMixer
{
    const float MinPitch = 0.01f;
    const float MaxPitch = 3f;

    readonly List<AudioVoice> voices = new();
    long nextId = 1;
    long frame;
    float masterVolume = 1f;
    bool listenerPaused;
    bool warnedNoListener;

    public AudioMixer(IAudioOutput? output = null)
    {
        this.output = output ?? new RecordingAudioOutput();
    }

    public IAudioOutput output { get; set; }

    /// <summary>Seconds of real time the mixer has run.</summary>
    public float time { get; private set; }

    /// <summary>0..1, multiplied into every voice that does not ignore it.</summary>
    public float volume
    {
        get => masterVolume;
        set => masterVolume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    /// <summary>Holds every voice whose source does not ignore the listener's pause.</summary>
    public bool paused
    {
        get => listenerPaused;
        set
        {
            if (listenerPaused == value) return;
            listenerPaused = value;
            foreach (var voice in voices) RefreshPause(voice);
        }
    }

    public bool hasListener { get; private set; }
    public Vector3 listenerPosition { get; private set; }
    public Quaternion listenerRotation { get; private set; } = Quaternion.Identity;

    public IReadOnlyList<AudioVoice> activeVoices => voices;

    /// <summary>Where the listener stands this frame; call again when it moves.</summary>
    public void SetListener(Vector3 position, Quaternion rotation)
    {
        hasListener = true;
        listenerPosition = position;
        listenerRotation = rotation;
    }

    public void ClearListener() => hasListener = false;

    internal AudioVoice Start(IAudioEmitter emitter, AudioClip clip, bool oneShot, float volumeScale, float startTime)
    {
        var voice = new AudioVoice(nextId++, clip, emitter, oneShot, volumeScale, Math.Clamp(startTime, 0f, clip.length))
        {
            startFrame = frame,
            startTime = time,
        };
        Refresh(voice);
        voice.paused = listenerPaused && !emitter.ignoreListenerPause;
        voices.Add(voice);
        output.Started(voice);
        return voice;
    }

    internal void Stop(AudioVoice voice)
    {
        if (voice.stopped) return;
        voice.stopped = true;
        voices.Remove(voice);
        output.Stopped(voice);
        voice.emitter.VoiceEnded(voice);
    }

    internal void SetSourcePaused(AudioVoice voice, bool value)
    {
        voice.sourcePaused = value;
        RefreshPause(voice);
    }

    /// <summary>Stops every voice (scene teardown, host shutdown).</summary>
    public void StopAll()
    {
        for (int i = voices.Count - 1; i >= 0; i--) Stop(voices[i]);
    }

    /// <summary>Advances voices by <paramref name="realDeltaTime"/> seconds, ends the finished ones and hands the rest to the output.</summary>
    public void Update(float realDeltaTime)
    {
        time += realDeltaTime;
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var voice = voices[i];
            Refresh(voice);
            if (voice.paused || voice.startFrame == frame) continue;
            float length = voice.clip.length;
            float t = voice.time + realDeltaTime * voice.pitch;
            if (t < length)
            {
                voice.time = t;
                continue;
            }
            if (voice.loop && length > 0f)
            {
                voice.time = t % length;
                continue;
            }
            voice.time = length;
            Stop(voice);
        }
        frame++;
        output.Mix(voices);
    }

    /// <summary>Reads the emitter's settings into the voice's final gain, pitch and pan.</summary>
    void Refresh(AudioVoice voice)
    {
        var emitter = voice.emitter;
        voice.position = emitter.emitterPosition;
        voice.volume = Math.Clamp(emitter.volume, 0f, 1f) * voice.volumeScale;
        voice.pitch = Math.Clamp(emitter.pitch, MinPitch, MaxPitch);

        float blend = Math.Clamp(emitter.spatialBlend, 0f, 1f);
        float attenuation = 1f;
        float pan = Math.Clamp(emitter.panStereo, -1f, 1f);
        if (blend > 0f)
        {
            if (hasListener)
            {
                voice.distance = Vector3.Distance(listenerPosition, voice.position);
                attenuation = AudioSpatial.Attenuation(emitter.rolloffMode, voice.distance, emitter.minDistance, emitter.maxDistance);
                pan += (AudioSpatial.Pan(listenerPosition, listenerRotation, voice.position) - pan) * blend;
            }
            else if (!warnedNoListener)
            {
                warnedNoListener = true;
                Debug.LogWarning("No audio listener in the scene: 3D sounds play without distance fading");
            }
        }
        float master = emitter.ignoreListenerVolume ? 1f : masterVolume;
        voice.gain = emitter.mute ? 0f : voice.volume * (1f + (attenuation - 1f) * blend) * master * AudioLevels.For(voice.clip.channel);
        voice.pan = pan;
    }

    void RefreshPause(AudioVoice voice)
    {
        bool value = voice.sourcePaused || (listenerPaused && !voice.emitter.ignoreListenerPause);
        if (voice.paused == value) return;
        voice.paused = value;
        output.PauseChanged(voice);
    }
}
