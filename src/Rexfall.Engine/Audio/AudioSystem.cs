namespace Rexfall.Engine.Audio;

/// <summary>
/// A host's sound: its mixer and the listeners in its scenes. At the end of each frame it takes the
/// first enabled listener's pose and lets the mixer advance on real time and hand its voices to the
/// output. Hosts start with a <see cref="RecordingAudioOutput"/>; the desktop loop swaps in the sound card.
/// </summary>
public sealed class AudioSystem : IEngineSystem
{
    readonly List<AudioListener> listeners = new();
    EngineHost? host;
    bool warnedMany;

    public AudioSystem() => mixer = new AudioMixer(new RecordingAudioOutput());

    /// <summary>The audio system of <paramref name="host"/>, created on first use.</summary>
    public static AudioSystem For(EngineHost host) => host.GetOrAddSystem<AudioSystem>();

    public AudioMixer mixer { get; }

    /// <summary>Where voices play. Swapping it hands the voices already playing to the new output.</summary>
    public IAudioOutput output
    {
        get => mixer.output;
        set
        {
            if (ReferenceEquals(mixer.output, value)) return;
            var old = mixer.output;
            foreach (var voice in mixer.activeVoices) old.Stopped(voice);
            mixer.output = value;
            foreach (var voice in mixer.activeVoices) value.Started(voice);
        }
    }

    /// <summary>What played, while the output is the recording one (headless hosts); null otherwise.</summary>
    public RecordingAudioOutput? log => mixer.output as RecordingAudioOutput;

    public void Attach(EngineHost engineHost) => host = engineHost;

    internal static AudioSystem? Current => EngineHost.HasCurrent ? For(EngineHost.Current) : null;

    internal static AudioMixer? MixerOf(Component component) =>
        component.gameObject is { } go ? For(go.host).mixer : null;

    internal void Add(AudioListener listener)
    {
        if (listeners.Contains(listener)) return;
        listeners.Add(listener);
        if (listeners.Count > 1 && !warnedMany)
        {
            warnedMany = true;
            Debug.LogWarning($"There are {listeners.Count} audio listeners in the scene; the first one enabled is used");
        }
        UpdateListener();
    }

    internal void Remove(AudioListener listener)
    {
        listeners.Remove(listener);
        UpdateListener();
    }

    void UpdateListener()
    {
        if (listeners.Count == 0)
        {
            mixer.ClearListener();
            return;
        }
        var t = listeners[0].transform;
        mixer.SetListener(t.position, t.rotation);
    }

    public void OnEndOfFrame()
    {
        UpdateListener();
        mixer.Update(host?.time.unscaledDeltaTime ?? 0f);
    }

    public void OnQuit() => mixer.StopAll();

    public void Reset()
    {
        mixer.StopAll();
        listeners.Clear();
    }
}
