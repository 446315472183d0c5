/*
 * Drives an AudioMixer directly, with FakeEmitter as the sound source and RecordingAudioOutput as
 * the log of plays and stops. A test starts a voice, changes the emitter or the mixer, runs frames
 * through Frames, then checks the voice and the log. Expected times depend on two facts: the clip
 * lasts exactly one second, and the frame in which a voice starts adds nothing to its time.
 */
using System.Numerics;
using Rexfall.Engine.Audio;
using Rexfall.Engine;

namespace Rexfall.Engine.Tests.Audio;

public class AudioMixerTests
{
    readonly RecordingAudioOutput log = new();
    readonly AudioMixer mixer;
    /// <summary>
    /// 100 mono samples at 100 Hz make one second, which is eight frames of 0.125 s at pitch 1.
    /// </summary>
    readonly AudioClip second = AudioClip.Create("second", new float[100], 1, 100);

    public AudioMixerTests() => mixer = new AudioMixer(log);

    /// <summary>
    /// The default step of 0.125 s is exact in binary, so summed times meet the clip's end without
    /// rounding drift.
    /// </summary>
    void Frames(int count, float dt = 0.125f)
    {
        for (int i = 0; i < count; i++) mixer.Update(dt);
    }

    /// <summary>
    /// The emitter's volume and the call's scale multiply: 0.5 * 0.5 = 0.25. With no distance, mute
    /// or master volume in play, gain equals volume.
    /// </summary>
    [Fact]
    public void OneShotIsRecordedWithVolumeAndPitch()
    {
        var emitter = new FakeEmitter { volume = 0.5f, pitch = 1.25f, emitterName = "raptor" };
        mixer.Start(emitter, second, oneShot: true, volumeScale: 0.5f, startTime: 0f);
        var play = Assert.Single(log.plays);
        Assert.Equal(("second", "raptor", true, false), (play.clip, play.source, play.oneShot, play.loop));
        Assert.Equal(0.25f, play.volume, 5);
        Assert.Equal(0.25f, play.gain, 5);
        Assert.Equal(1.25f, play.pitch, 5);
    }

    [Fact]
    public void TimeRunsAtPitchFromTheFrameAfterStartAndTheVoiceEnds()
    {
        var emitter = new FakeEmitter { pitch = 2f };
        var voice = mixer.Start(emitter, second, true, 1f, 0f);
        Frames(1);
        Assert.Equal(0f, voice.time);                         // the frame it started in does not count
        // Two counted frames at pitch 2 give 2 * 0.125 * 2 = 0.5 s; two more reach 1.0 s, the
        // clip's length, and the voice ends in that frame.
        Frames(2);
        Assert.Equal(0.5f, voice.time, 5);
        Frames(2);
        Assert.True(voice.stopped);
        Assert.Empty(mixer.activeVoices);
        Assert.Equal(new[] { voice.id }, log.stops);
        Assert.Same(voice, Assert.Single(emitter.ended));
    }

    [Fact]
    public void LoopingVoiceWraps()
    {
        var emitter = new FakeEmitter { loop = true };
        var voice = mixer.Start(emitter, second, false, 1f, 0f);
        // One start frame, then ten counted ones: 1.25 s wraps to 0.25 s.
        Frames(1 + 10);
        Assert.False(voice.stopped);
        Assert.Equal(0.25f, voice.time, 4);
        // The mixer reads loop from the emitter while the voice plays, so clearing it lets the
        // current pass run out: 0.25 + 6 * 0.125 = 1.0 s.
        emitter.loop = false;
        Frames(6);
        Assert.True(voice.stopped);
    }

    /// <summary>
    /// The one-shot flag overrides the emitter's loop setting, so nine counted frames (1.125 s)
    /// outlast the clip.
    /// </summary>
    [Fact]
    public void OneShotsNeverLoop()
    {
        var voice = mixer.Start(new FakeEmitter { loop = true }, second, true, 1f, 0f);
        Assert.False(voice.loop);
        Frames(10);
        Assert.True(voice.stopped);
    }

    /// <summary>
    /// Logarithmic gain is minDistance / distance, with the distance held between the two limits: 2
    /// / 8 = 0.25, and 100 is held at 16, giving 2 / 16 = 0.125. Linear gain falls from 1 at
    /// minDistance to 0 at maxDistance.
    /// </summary>
    [Theory]
    [InlineData(AudioRolloffMode.Logarithmic, 1f, 1f)]
    [InlineData(AudioRolloffMode.Logarithmic, 8f, 0.25f)]
    [InlineData(AudioRolloffMode.Logarithmic, 100f, 0.125f)]
    [InlineData(AudioRolloffMode.Linear, 2f, 1f)]
    [InlineData(AudioRolloffMode.Linear, 16f, 0f)]
    public void DistanceFromTheListenerFadesThreeDSounds(AudioRolloffMode mode, float distance, float expected)
    {
        // The listener stands away from the origin, so a mixer that measured from the origin would
        // fail here.
        mixer.SetListener(new Vector3(0, 0, 10), Quaternion.Identity);
        var emitter = new FakeEmitter
        {
            spatialBlend = 1f, rolloffMode = mode, minDistance = 2f, maxDistance = 16f,
            emitterPosition = new Vector3(0, 0, 10 + distance),
        };
        var voice = mixer.Start(emitter, second, true, 1f, 0f);
        Assert.Equal(expected, voice.gain, 4);
        Assert.Equal(distance, log.plays[0].distance, 4);
    }

    [Fact]
    public void SpatialBlendMixesFlatAndDistanceGainAndPan()
    {
        mixer.SetListener(Vector3.Zero, Quaternion.Identity);
        var emitter = new FakeEmitter { spatialBlend = 0.5f, minDistance = 1f, maxDistance = 100f, emitterPosition = new Vector3(4, 0, 0) };
        var voice = mixer.Start(emitter, second, true, 1f, 0f);
        Assert.Equal(0.625f, voice.gain, 4);        // halfway between 1 and 1/4
        Assert.Equal(0.5f, voice.pan, 4);           // halfway to full right
        // Blend is read again on each update, so one frame is enough to turn the voice flat and
        // centred.
        emitter.spatialBlend = 0f;
        Frames(1);
        Assert.Equal(1f, voice.gain, 4);
        Assert.Equal(0f, voice.pan, 4);
    }

    /// <summary>
    /// Gain is worked out again in Update, hence a frame after each change. The voice's own volume
    /// stays 0.8 throughout, while gain goes 0.8 * 0.5 = 0.4, then 0 when muted, then 0.8 once the
    /// master volume is ignored.
    /// </summary>
    [Fact]
    public void MasterVolumeAndMuteScaleTheGainButNotTheVolume()
    {
        var emitter = new FakeEmitter { volume = 0.8f };
        var voice = mixer.Start(emitter, second, true, 1f, 0f);
        mixer.volume = 0.5f;
        Frames(1);
        Assert.Equal(0.4f, voice.gain, 5);
        emitter.mute = true;
        Frames(1);
        Assert.Equal(0f, voice.gain);
        Assert.Equal(0.8f, voice.volume, 5);
        emitter.mute = false;
        emitter.ignoreListenerVolume = true;
        Frames(1);
        Assert.Equal(0.8f, voice.gain, 5);
        // Master volume is clamped on assignment, so no frame is needed before the check.
        mixer.volume = 7f;
        Assert.Equal(1f, mixer.volume);
    }

    [Fact]
    public void ListenerPauseHoldsVoicesExceptThoseThatIgnoreIt()
    {
        var game = mixer.Start(new FakeEmitter(), second, true, 1f, 0f);
        var menu = mixer.Start(new FakeEmitter { ignoreListenerPause = true }, second, true, 1f, 0f);
        // This uses up the uncounted start frame, so the later frames measure only the pause.
        Frames(1);
        mixer.paused = true;
        Frames(2);
        Assert.True(game.paused);
        Assert.Equal(0f, game.time);
        Assert.Equal(0.25f, menu.time, 5);
        mixer.paused = false;
        Frames(2);
        Assert.Equal(0.25f, game.time, 5);
    }

    /// <summary>
    /// The source's pause and the listener's pause are held apart; lifting one must not lift the
    /// other.
    /// </summary>
    [Fact]
    public void SourcePauseOutlastsTheListenersResume()
    {
        var voice = mixer.Start(new FakeEmitter(), second, true, 1f, 0f);
        mixer.SetSourcePaused(voice, true);
        mixer.paused = true;
        mixer.paused = false;
        Frames(3);
        Assert.True(voice.paused);
        Assert.Equal(0f, voice.time);
        mixer.SetSourcePaused(voice, false);
        // The start frame was used up while the voice was paused, so this first frame after
        // resuming already counts.
        Frames(1);
        Assert.Equal(0.125f, voice.time, 5);
    }

    [Fact]
    public void StopEndsOnceAndStopAllEndsEverything()
    {
        var emitter = new FakeEmitter();
        var a = mixer.Start(emitter, second, true, 1f, 0f);
        mixer.Start(emitter, second, true, 1f, 0f);
        mixer.Stop(a);
        // A second stop of the same voice adds no log entry and no VoiceEnded call, which keeps
        // both totals at two after StopAll.
        mixer.Stop(a);
        Assert.Single(log.stops);
        mixer.StopAll();
        Assert.Equal(2, log.stops.Count);
        Assert.Equal(2, emitter.ended.Count);
    }
}
