using System.Runtime.InteropServices;
using Raylib_cs;
using Rexfall.Engine.Audio;

namespace Rexfall.Engine.Desktop;

/// <summary>
/// A long looping voice (music, ambience) played as a raylib music stream, which loops without the
/// gap a restarted sound leaves and can start mid-clip. The WAV image lives in native memory for as
/// long as the stream reads it.
/// </summary>
sealed unsafe class StreamedLoop : IDisposable
{
    /// <summary>Frames per stream buffer: enough for a frame or two at 15 fps.</summary>
    public const int BufferFrames = 8192;

    readonly byte* image;
    Music music;
    bool disposed;

    StreamedLoop(byte* image, Music music)
    {
        this.image = image;
        this.music = music;
    }

    public static StreamedLoop? Open(AudioClip clip, float startTime)
    {
        byte[] wav = WavEncoding.Encode(clip);
        var image = (byte*)NativeMemory.Alloc((nuint)wav.Length);
        wav.AsSpan().CopyTo(new Span<byte>(image, wav.Length));
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        Music music;
        fixed (byte* type = ".wav"u8)
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, image, wav.Length);
        Raylib.SetAudioStreamBufferSizeDefault(0);
        if (!Raylib.IsMusicValid(music))
        {
            NativeMemory.Free(image);
            return null;
        }
        music.Looping = true;
        var loop = new StreamedLoop(image, music);
        Raylib.PlayMusicStream(music);
        if (startTime > 0f) Raylib.SeekMusicStream(music, startTime);
        return loop;
    }

    public void Apply(float volume, float pitch, float pan)
    {
        Raylib.SetMusicVolume(music, volume);
        Raylib.SetMusicPitch(music, pitch);
        Raylib.SetMusicPan(music, pan);
    }

    /// <summary>Refills the stream; call every frame.</summary>
    public void Feed() => Raylib.UpdateMusicStream(music);

    public void SetPaused(bool paused)
    {
        if (paused) Raylib.PauseMusicStream(music);
        else Raylib.ResumeMusicStream(music);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Raylib.StopMusicStream(music);
        Raylib.UnloadMusicStream(music);
        NativeMemory.Free(image);
    }
}
