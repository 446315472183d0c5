namespace Rexfall.Engine.Audio;

/// <summary>
/// The headless output: plays nothing and remembers what started and stopped, for tests and for
/// runs without a sound device.
/// </summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    readonly List<AudioPlayRecord> played = new();
    readonly List<long> stopped = new();

    /// <summary>Every sound started, oldest first.</summary>
    public IReadOnlyList<AudioPlayRecord> plays => played;

    /// <summary>Voice ids in the order they ended.</summary>
    public IReadOnlyList<long> stops => stopped;

    public void Clear()
    {
        played.Clear();
        stopped.Clear();
    }

    public IEnumerable<AudioPlayRecord> PlaysOf(string clipName) => played.Where(p => p.clip == clipName);

    public void Started(AudioVoice voice) => played.Add(new AudioPlayRecord(
        voice.clip.name, voice.sourceName, voice.oneShot, voice.loop, voice.volume, voice.gain, voice.pitch,
        voice.pan, voice.position, voice.distance, voice.startTime, voice.id));

    public void Stopped(AudioVoice voice) => stopped.Add(voice.id);

    public void PauseChanged(AudioVoice voice) { }

    public void Mix(IReadOnlyList<AudioVoice> voices) { }
}
