using System.Numerics;

namespace Rexfall.Engine.Audio;

/// <summary>A sound that started, as the recording output saw it.</summary>
/// <param name="volume">Source volume × one-shot scale.</param>
/// <param name="gain">Final gain after distance, mute and master volume.</param>
/// <param name="pan">−1 left .. +1 right.</param>
/// <param name="time">Mixer time in seconds when it started.</param>
/// <param name="voice">The voice id, matched by <see cref="RecordingAudioOutput.stops"/>.</param>
public readonly record struct AudioPlayRecord(
    string clip,
    string source,
    bool oneShot,
    bool loop,
    float volume,
    float gain,
    float pitch,
    float pan,
    Vector3 position,
    float distance,
    float time,
    long voice);
