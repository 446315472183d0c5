/*
 * Puts two playback routes behind one set of calls: with a stream everything goes to it, otherwise
 * to the sound borrowed from the bank. DesktopAudioOutput applies the voice's values when it
 * starts, then calls Apply and Tick on each mix until Release.
 */
using Raylib_cs;
using Rexfall.Engine.Audio;

namespace Rexfall.Engine.Desktop;

/// <summary>A voice's raylib side: a sound from a clip bank, or a streamed loop.</summary>
sealed class PlayingVoice
{
    readonly ClipSounds? bank;
    readonly StreamedLoop? stream;
    public readonly Sound sound;
    /// <summary>
    /// Pan runs from −1 to +1, so −2 never matches and the first Apply reaches raylib.
    /// </summary>
    float gain = -1f, pitch = -1f, pan = -2f;

    public PlayingVoice(ClipSounds? bank, Sound sound, StreamedLoop? stream)
    {
        this.bank = bank;
        this.sound = sound;
        this.stream = stream;
    }

    public void Apply(AudioVoice voice)
    {
        if (voice.gain == gain && voice.pitch == pitch && voice.pan == pan) return;
        gain = voice.gain;
        pitch = voice.pitch;
        pan = voice.pan;
        float raylibPan = RaylibPan.FromModel(pan);
        if (stream is not null) stream.Apply(gain, pitch, raylibPan);
        else
        {
            Raylib.SetSoundVolume(sound, gain);
            Raylib.SetSoundPitch(sound, pitch);
            Raylib.SetSoundPan(sound, raylibPan);
        }
    }

    /// <summary>Keeps streams fed and restarts a short loop that has run out.</summary>
    public void Tick(AudioVoice voice)
    {
        if (stream is not null)
        {
            stream.Feed();
            return;
        }
        // A paused sound also reports as not playing, so without the paused check it would start
        // again.
        if (voice.loop && !voice.paused && !Raylib.IsSoundPlaying(sound)) Raylib.PlaySound(sound);
    }

    public void SetPaused(bool paused)
    {
        if (stream is not null) stream.SetPaused(paused);
        else if (paused) Raylib.PauseSound(sound);
        else Raylib.ResumeSound(sound);
    }

    public void Release()
    {
        if (stream is not null)
        {
            stream.Dispose();
            return;
        }
        Raylib.StopSound(sound);
        // Stopped first, because the bank may hand this sound to the next voice.
        bank!.Return(sound);
    }
}
