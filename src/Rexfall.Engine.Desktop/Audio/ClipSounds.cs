using Raylib_cs;
using Rexfall.Engine.Audio;

namespace Rexfall.Engine.Desktop;

/// <summary>
/// One clip uploaded to raylib once, plus aliases that share its samples so the same clip can sound
/// several times at once (footsteps, gunfire).
/// </summary>
sealed unsafe class ClipSounds : IDisposable
{
    readonly Stack<Sound> freeAliases = new();
    readonly List<Sound> aliases = new();
    bool masterBusy;

    ClipSounds(Sound master, int version)
    {
        this.master = master;
        this.version = version;
    }

    public Sound master { get; }
    public int version { get; }
    public int inUse { get; private set; }

    /// <summary>Uploads <paramref name="clip"/>; null when raylib refuses it.</summary>
    public static ClipSounds? Upload(AudioClip clip)
    {
        short[] pcm = clip.ToPcm16();
        Sound sound;
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.samples,
                SampleRate = (uint)clip.frequency,
                SampleSize = 16,
                Channels = (uint)clip.channels,
                Data = data,
            };
            sound = Raylib.LoadSoundFromWave(wave);      // copies the samples
        }
        return Raylib.IsSoundValid(sound) ? new ClipSounds(sound, clip.version) : null;
    }

    /// <summary>The master sound when it is free, else an alias.</summary>
    public Sound Take()
    {
        inUse++;
        if (!masterBusy)
        {
            masterBusy = true;
            return master;
        }
        if (freeAliases.TryPop(out var alias)) return alias;
        alias = Raylib.LoadSoundAlias(master);
        aliases.Add(alias);
        return alias;
    }

    public void Return(Sound sound)
    {
        inUse--;
        if (IsMaster(sound)) masterBusy = false;
        else freeAliases.Push(sound);
    }

    bool IsMaster(Sound sound) => sound.Stream.Buffer == master.Stream.Buffer;

    public void Dispose()
    {
        foreach (var alias in aliases)
        {
            Raylib.StopSound(alias);
            Raylib.UnloadSoundAlias(alias);
        }
        aliases.Clear();
        freeAliases.Clear();
        Raylib.StopSound(master);
        Raylib.UnloadSound(master);
    }
}
