using System.Numerics;

namespace Rexfall.Engine.Audio;

/// <summary>What the mixer reads from a playing source each frame.</summary>
internal interface IAudioEmitter
{
    string emitterName { get; }
    Vector3 emitterPosition { get; }
    float volume { get; }
    float pitch { get; }
    bool mute { get; }
    bool loop { get; }
    float spatialBlend { get; }
    float panStereo { get; }
    AudioRolloffMode rolloffMode { get; }
    float minDistance { get; }
    float maxDistance { get; }
    bool ignoreListenerPause { get; }
    bool ignoreListenerVolume { get; }

    /// <summary>The voice has finished or been stopped.</summary>
    void VoiceEnded(AudioVoice voice);
}
