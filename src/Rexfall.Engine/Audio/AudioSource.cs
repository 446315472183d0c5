using System.Numerics;

namespace Rexfall.Engine.Audio;

/// <summary>
/// Plays clips from its object's position: its own <see cref="clip"/> (with loop, pause and a play
/// head) and any number of one-shots on top. Volume, pitch and 3D settings apply to all of them
/// and may change while they play. Sound runs on real time, so a time scale of 0 does not stop it
/// (pause the listener for that). Disabling the source stops what it plays; enabling it plays the
/// clip again when <see cref="playOnAwake"/> is set.
/// </summary>
public sealed class AudioSource : Behaviour, IAudioEmitter
{
    readonly List<AudioVoice> voices = new();
    AudioVoice? main;
    AudioClip? clipValue;
    float volumeValue = 1f;
    float pausedTime;
    bool destroyWhenDone;

    public AudioClip? clip
    {
        get => clipValue;
        set
        {
            if (ReferenceEquals(clipValue, value)) return;
            if (main is not null) Mixer?.Stop(main);
            clipValue = value;
        }
    }

    /// <summary>0..1.</summary>
    public float volume
    {
        get => volumeValue;
        set => volumeValue = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback rate and pitch together, 1 = as recorded.</summary>
    public float pitch { get; set; } = 1f;
    public bool loop { get; set; }
    public bool mute { get; set; }
    public bool playOnAwake { get; set; } = true;

    /// <summary>0 = flat 2D sound, 1 = fully placed in the world (distance fade and pan).</summary>
    public float spatialBlend { get; set; }

    /// <summary>−1 left .. +1 right, for 2D sound.</summary>
    public float panStereo { get; set; }
    public AudioRolloffMode rolloffMode { get; set; } = AudioRolloffMode.Logarithmic;
    /// <summary>Within this distance the sound is at full volume.</summary>
    public float minDistance { get; set; } = 1f;
    /// <summary>Linear rolloff reaches silence here; logarithmic rolloff stops fading here.</summary>
    public float maxDistance { get; set; } = 500f;
    public bool ignoreListenerPause { get; set; }
    public bool ignoreListenerVolume { get; set; }

    /// <summary>True while the clip or a one-shot is sounding (not while paused).</summary>
    public bool isPlaying
    {
        get
        {
            foreach (var voice in voices)
                if (!voice.paused) return true;
            return false;
        }
    }

    /// <summary>Seconds into the source's own clip; setting it while playing restarts from there.</summary>
    public float time
    {
        get => main?.time ?? pausedTime;
        set
        {
            float t = clipValue is null ? 0f : Math.Clamp(value, 0f, clipValue.length);
            if (main is null)
            {
                pausedTime = t;
                return;
            }
            bool wasPaused = main.sourcePaused;
            StartMain(t);
            if (wasPaused && main is not null) Mixer!.SetSourcePaused(main, true);
        }
    }

    public int timeSamples
    {
        get => clipValue is null ? 0 : (int)(time * clipValue.frequency);
        set => time = clipValue is null ? 0f : value / (float)clipValue.frequency;
    }

    /// <summary>Plays the clip from the start (or from <see cref="time"/> when set before playing).</summary>
    public void Play()
    {
        if (!CanPlay()) return;
        if (clipValue is null) return;
        StartMain(main is null ? pausedTime : 0f);
        pausedTime = 0f;
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        pausedTime = 0f;
        var mixer = Mixer;
        if (mixer is null) return;
        for (int i = voices.Count - 1; i >= 0; i--) mixer.Stop(voices[i]);
    }

    public void Pause()
    {
        var mixer = Mixer;
        if (mixer is null) return;
        foreach (var voice in voices) mixer.SetSourcePaused(voice, true);
    }

    public void UnPause()
    {
        var mixer = Mixer;
        if (mixer is null) return;
        foreach (var voice in voices) mixer.SetSourcePaused(voice, false);
    }

    /// <summary>Plays <paramref name="oneShotClip"/> once on top of whatever plays, at volume × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? oneShotClip, float volumeScale = 1f)
    {
        if (oneShotClip is null || !CanPlay()) return;
        var voice = Mixer!.Start(this, oneShotClip, oneShot: true, Math.Max(0f, volumeScale), 0f);
        if (!voice.stopped) voices.Add(voice);
    }

    /// <summary>
    /// Plays a clip once at a world position on a temporary object ("One shot audio") that removes
    /// itself when the sound ends. The sound is fully 3D with the default distances.
    /// </summary>
    public static void PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip is null) return;
        var carrier = new GameObject("One shot audio");
        carrier.transform.position = position;
        var source = carrier.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.clip = clip;
        source.spatialBlend = 1f;
        source.volume = volume;
        source.destroyWhenDone = true;
        source.Play();
        if (!source.isPlaying) Destroy(carrier);
    }

    protected override void OnEnable()
    {
        if (playOnAwake && clipValue is not null) Play();
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Stop();

    void StartMain(float startTime)
    {
        var mixer = Mixer!;
        if (main is not null) mixer.Stop(main);
        var voice = mixer.Start(this, clipValue!, oneShot: false, 1f, startTime);
        if (voice.stopped) return;
        main = voice;
        voices.Add(voice);
    }

    bool CanPlay()
    {
        if (Mixer is null) return false;
        if (isActiveAndEnabled) return true;
        Debug.LogWarning("Can not play a disabled audio source");
        return false;
    }

    AudioMixer? Mixer => AudioSystem.MixerOf(this);

    string IAudioEmitter.emitterName => name;
    Vector3 IAudioEmitter.emitterPosition => isDestroyed ? Vector3.Zero : transform.position;

    void IAudioEmitter.VoiceEnded(AudioVoice voice)
    {
        voices.Remove(voice);
        if (ReferenceEquals(voice, main)) main = null;
        if (destroyWhenDone && voices.Count == 0 && !isDestroyed) Destroy(gameObject);
    }
}
