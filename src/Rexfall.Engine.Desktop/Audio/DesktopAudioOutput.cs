using Raylib_cs;
using Rexfall.Engine.Audio;

namespace Rexfall.Engine.Desktop;

/// <summary>
/// The sound card through raylib: plays the mixer's voices with the gain, pitch and pan it worked
/// out. Each clip is uploaded once; overlapping plays of a clip use sound aliases; long loops are
/// streamed; short loops restart when they run out. Without a playback device the game stays
/// silent: one log line at start-up, and every later call quietly does nothing. Window thread only.
/// </summary>
public sealed class DesktopAudioOutput : IAudioOutput, IDisposable
{
    public const string NoDeviceMessage = "No audio device available: the game runs without sound.";

    /// <summary>Loops at least this long (seconds) are streamed rather than restarted.</summary>
    public const float StreamedLoopSeconds = 4f;

    readonly Dictionary<AudioClip, ClipSounds> clips = new();
    readonly Dictionary<long, PlayingVoice> playing = new();
    readonly HashSet<string> refused = new();

    public bool IsReady { get; private set; }

    /// <summary>Voices currently sounding through raylib (for diagnostics and tests).</summary>
    public int PlayingCount => playing.Count;

    public void Open()
    {
        if (IsReady) return;
        // raylib reports the failure itself at warning level; keep the log to our one line.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        AlsaQuiet.Run(Raylib.InitAudioDevice);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        IsReady = Raylib.IsAudioDeviceReady();
        if (!IsReady) Debug.LogWarning(NoDeviceMessage);
    }

    /// <summary>raylib's own master gain; the mixer already folds the game's master volume into each voice.</summary>
    public void SetMasterVolume(float volume)
    {
        if (IsReady) Raylib.SetMasterVolume(Math.Clamp(volume, 0f, 1f));
    }

    public void Started(AudioVoice voice)
    {
        if (!IsReady || playing.ContainsKey(voice.id)) return;
        if (voice.loop && voice.clip.length >= StreamedLoopSeconds)
        {
            var loop = StreamedLoop.Open(voice.clip, voice.time);
            if (loop is null)
            {
                Refuse(voice.clip);
                return;
            }
            var streamed = new PlayingVoice(null, default, loop);
            streamed.Apply(voice);
            if (voice.paused) streamed.SetPaused(true);
            playing[voice.id] = streamed;
            return;
        }

        // Sounds cannot seek: a short clip asked to start part-way in starts from its beginning.
        var bank = Bank(voice.clip);
        if (bank is null) return;
        var entry = new PlayingVoice(bank, bank.Take(), null);
        entry.Apply(voice);
        Raylib.PlaySound(entry.sound);
        if (voice.paused) Raylib.PauseSound(entry.sound);
        playing[voice.id] = entry;
    }

    public void Stopped(AudioVoice voice)
    {
        if (!playing.Remove(voice.id, out var entry)) return;
        entry.Release();
    }

    public void PauseChanged(AudioVoice voice)
    {
        if (playing.TryGetValue(voice.id, out var entry)) entry.SetPaused(voice.paused);
    }

    public void Mix(IReadOnlyList<AudioVoice> voices)
    {
        if (!IsReady) return;
        for (int i = 0; i < voices.Count; i++)
        {
            var voice = voices[i];
            if (!playing.TryGetValue(voice.id, out var entry)) continue;
            entry.Apply(voice);
            entry.Tick(voice);
        }
    }

    ClipSounds? Bank(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var bank))
        {
            if (bank.version == clip.version || bank.inUse > 0) return bank;
            bank.Dispose();
            clips.Remove(clip);
        }
        bank = ClipSounds.Upload(clip);
        if (bank is null)
        {
            Refuse(clip);
            return null;
        }
        clips[clip] = bank;
        return bank;
    }

    void Refuse(AudioClip clip)
    {
        if (refused.Add(clip.name)) Debug.LogWarning($"Sound '{clip.name}' could not be loaded and stays silent");
    }

    public void Dispose()
    {
        if (!IsReady) return;
        foreach (var entry in playing.Values) entry.Release();
        playing.Clear();
        foreach (var bank in clips.Values) bank.Dispose();
        clips.Clear();
        Raylib.CloseAudioDevice();
        IsReady = false;
    }
}
