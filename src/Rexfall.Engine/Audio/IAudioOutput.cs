namespace Rexfall.Engine.Audio;

/// <summary>
/// Where the mixer's voices become sound. Called on the main thread: <see cref="Started"/> when a
/// voice begins (at its <see cref="AudioVoice.time"/>), <see cref="Stopped"/> once when it ends or is
/// stopped, <see cref="PauseChanged"/> when it pauses or resumes, and <see cref="Mix"/> once a frame
/// after every voice's gain, pitch and pan have been updated.
/// </summary>
public interface IAudioOutput
{
    void Started(AudioVoice voice);
    void Stopped(AudioVoice voice);
    void PauseChanged(AudioVoice voice);
    void Mix(IReadOnlyList<AudioVoice> voices);
}
