/*
 * Tests AudioSource and AudioListener components inside a running HeadlessHost, from the component
 * call down to the mixer's voices and the recorded output. Source and Listener build the game
 * objects, host.Step and RunFrames move time on, and results are read from the component, from the
 * host's audio log or from the mixer that AudioSystem holds for the host. The host must exist
 * before any game object is made, which the field initializer ensures. As in the mixer, a voice's
 * start frame adds no time, so n frames after a play give n - 1 frames of sound.
 */
using System.Numerics;
using Rexfall.Engine.Audio;
using Rexfall.Engine;

namespace Rexfall.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    const float Frame = 0.125f;
    readonly HeadlessHost host = new(Frame);
    readonly List<string> warnings = new();
    /// <summary>
    /// Lasts 1 s, or eight counted frames at pitch 1; the clip below lasts 0.5 s, or four.
    /// </summary>
    readonly AudioClip second = AudioClip.Create("second", new float[8000], 1, 8000);
    readonly AudioClip bite = AudioClip.Create("Bite", new float[4000], 1, 8000);

    public AudioSourceTests() => Debug.Logged += OnLogged;

    public void Dispose()
    {
        // Debug.Logged is static, so without this the handler would outlive the test and go on
        // collecting messages from later ones.
        Debug.Logged -= OnLogged;
        host.Dispose();
    }

    void OnLogged(LogLevel level, string text)
    {
        // Keeps everything above plain log level, so errors land in this list too.
        if (level != LogLevel.Log) warnings.Add(text);
    }

    RecordingAudioOutput Log => host.AudioLog()!;

    AudioSource Source(string name = "Speaker", Vector3 position = default, AudioClip? clip = null, bool playOnAwake = false)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        // The component is added before its settings are assigned, so whatever happens on adding
        // does not see this clip or this playOnAwake value.
        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = playOnAwake;
        source.clip = clip;
        return source;
    }

    void Listener(Vector3 position)
    {
        var ears = new GameObject("Camera");
        ears.transform.position = position;
        ears.AddComponent<AudioListener>();
    }

    /// <summary>
    /// Volume is 0.5 * 0.75 = 0.375. Of the five frames run, four count: 4 * 0.125 * 1.2 = 0.6 s,
    /// past the clip's 0.5 s, whereas three would reach only 0.45 s.
    /// </summary>
    [Fact]
    public void OneShotIsRecordedWithItsVolumeAndPitch()
    {
        var source = Source("Raptor");
        source.volume = 0.5f;
        source.pitch = 1.2f;
        source.PlayOneShot(bite, 0.75f);
        var play = Assert.Single(Log.plays);
        Assert.Equal("Bite", play.clip);
        Assert.Equal("Raptor", play.source);
        Assert.True(play.oneShot);
        Assert.Equal(0.375f, play.volume, 5);
        Assert.Equal(1.2f, play.pitch, 5);
        Assert.True(source.isPlaying);
        host.RunFrames(5);                                  // 0.5 s clip at pitch 1.2
        Assert.False(source.isPlaying);
        Assert.Single(Log.stops);
    }

    /// <summary>
    /// A second one-shot adds a voice beside the first instead of replacing it; the single step
    /// between them leaves the first still playing.
    /// </summary>
    [Fact]
    public void OneShotsOverlapOnOneSource()
    {
        var source = Source();
        source.PlayOneShot(bite);
        host.Step();
        source.PlayOneShot(bite);
        Assert.Equal(2, AudioSystem.For(host).mixer.activeVoices.Count);
        Assert.Equal(2, Log.PlaysOf("Bite").Count());
    }

    /// <summary>
    /// With limits of 2 and 20, logarithmic gain at 8 is 2 / 8 = 0.25, and 40 is held at 20, giving
    /// 0.1. Linear gain at 11 is (20 - 11) / (20 - 2) = 0.5.
    /// </summary>
    [Theory]
    [InlineData(AudioRolloffMode.Logarithmic, 2f, 1f)]
    [InlineData(AudioRolloffMode.Logarithmic, 8f, 0.25f)]
    [InlineData(AudioRolloffMode.Logarithmic, 40f, 0.1f)]
    [InlineData(AudioRolloffMode.Linear, 2f, 1f)]
    [InlineData(AudioRolloffMode.Linear, 11f, 0.5f)]
    [InlineData(AudioRolloffMode.Linear, 20f, 0f)]
    public void DistanceToTheListenerFadesThreeDSound(AudioRolloffMode mode, float distance, float gain)
    {
        // Listener and source share x = 5, so only the z offset counts as distance.
        Listener(new Vector3(5, 0, 0));
        var source = Source(position: new Vector3(5, 0, distance));
        source.spatialBlend = 1f;
        source.rolloffMode = mode;
        source.minDistance = 2f;
        source.maxDistance = 20f;
        source.PlayOneShot(bite);
        Assert.Equal(gain, Log.plays[0].gain, 4);
        Assert.Equal(new Vector3(5, 0, distance), Log.plays[0].position);
    }

    [Fact]
    public void GainFollowsASourceThatMoves()
    {
        Listener(Vector3.Zero);
        var source = Source(clip: second);
        source.spatialBlend = 1f;
        source.loop = true;
        source.Play();
        var voice = AudioSystem.For(host).mixer.activeVoices[0];
        Assert.Equal(1f, voice.gain, 4);
        source.transform.position = new Vector3(0, 0, 4);
        // The mixer picks up the new position during a frame. At 4 units with the default rolloff
        // settings the gain is 1 / 4.
        host.Step();
        Assert.Equal(0.25f, voice.gain, 4);
    }

    [Fact]
    public void MasterVolumeAndMuteScaleWhatIsHeard()
    {
        var source = Source();
        // Set before playing, because the log keeps the gain as it was when the sound started: 0.5
        // * 0.5 = 0.25.
        AudioListener.volume = 0.5f;
        source.PlayOneShot(bite, 0.5f);
        Assert.Equal(0.25f, Log.plays[0].gain, 5);
        source.mute = true;
        source.PlayOneShot(bite);
        Assert.Equal(0f, Log.plays[1].gain);
        // Mute silences the gain but leaves the recorded volume at full.
        Assert.Equal(1f, Log.plays[1].volume);
        AudioListener.volume = 0f;
        Assert.Equal(0f, AudioListener.volume);
    }

    [Fact]
    public void LoopingClipKeepsPlayingAndAPlainOneEnds()
    {
        var looped = Source(clip: second);
        looped.loop = true;
        var plain = Source(clip: second);
        looped.Play();
        plain.Play();
        // Eleven frames count, so the looping source wraps from 1.375 s to 0.375 s while the plain
        // one ended at 1 s.
        host.RunFrames(12);                                 // 1.375 s
        Assert.True(looped.isPlaying);
        Assert.Equal(0.375f, looped.time, 4);
        Assert.False(plain.isPlaying);
        Assert.True(Log.plays[0].loop);
    }

    /// <summary>
    /// Pause keeps the position, and UnPause goes on from there. Stop ends the source's one-shots
    /// along with its main clip and puts time back to 0.
    /// </summary>
    [Fact]
    public void StopPauseAndUnPause()
    {
        var source = Source(clip: second);
        source.Play();
        source.PlayOneShot(bite);
        // Two counted frames leave both sounds at 0.25 s, so the 0.5 s one-shot is still alive
        // when Stop is called and the empty voice list means something.
        host.RunFrames(3);
        source.Pause();
        Assert.False(source.isPlaying);
        float held = source.time;
        host.RunFrames(3);
        Assert.Equal(held, source.time);
        source.UnPause();
        host.Step();
        Assert.Equal(held + Frame, source.time, 5);
        source.Stop();
        Assert.False(source.isPlaying);
        Assert.Empty(AudioSystem.For(host).mixer.activeVoices);
        Assert.Equal(0f, source.time);
    }

    [Fact]
    public void PlayRestartsAndTimeSeeks()
    {
        var source = Source(clip: second);
        source.Play();
        host.RunFrames(4);
        // Playing again replaces the source's main voice instead of adding one, which is why
        // Single below succeeds.
        source.Play();
        Assert.Equal(0f, source.time);
        // A seek reaches the live voice at once, without a frame: 0.5 s at 8000 Hz is sample 4000.
        source.time = 0.5f;
        Assert.Equal(0.5f, source.time);
        Assert.Equal(0.5f, AudioSystem.For(host).mixer.activeVoices.Single().time);
        Assert.Equal(4000, source.timeSamples);
    }

    [Fact]
    public void PlayOnAwakeStartsWhenEnabledAndDisablingStops()
    {
        var source = Source(clip: second, playOnAwake: true);
        // Turning the component off and on runs the enabling step again, this time with
        // playOnAwake and the clip in place.
        source.enabled = false;
        Assert.False(source.isPlaying);
        source.enabled = true;
        Assert.True(source.isPlaying);
        source.gameObject.SetActive(false);
        Assert.False(source.isPlaying);
        // Play on an inactive object starts nothing and logs a warning instead of throwing.
        source.Play();
        Assert.False(source.isPlaying);
        Assert.Contains("Can not play a disabled audio source", warnings);
    }

    [Fact]
    public void ChangingTheClipStopsTheOldOne()
    {
        var source = Source(clip: second);
        source.Play();
        // Assigning another clip ends the current voice and does not start the new one; that takes
        // another Play.
        source.clip = bite;
        Assert.False(source.isPlaying);
        source.Play();
        Assert.Equal("Bite", Log.plays[^1].clip);
    }

    /// <summary>
    /// Audio time ignores Time.timeScale: with a scale of 0, three frames still give 0.25 s. The
    /// listener's pause then holds one source at 0.25 s while the one that ignores it goes on to
    /// 0.5 s.
    /// </summary>
    [Fact]
    public void TimeScaleDoesNotStopSoundButTheListenersPauseDoes()
    {
        var game = Source(clip: second);
        var menu = Source(clip: second);
        menu.ignoreListenerPause = true;
        game.Play();
        menu.Play();
        Time.timeScale = 0f;
        host.RunFrames(3);
        Assert.Equal(0.25f, game.time, 5);
        AudioListener.pause = true;
        host.RunFrames(2);
        Assert.Equal(0.25f, game.time, 5);
        Assert.False(game.isPlaying);
        Assert.Equal(0.5f, menu.time, 5);
        AudioListener.pause = false;
        // isPlaying follows the listener's pause straight away, with no frame in between.
        Assert.True(game.isPlaying);
    }

    [Fact]
    public void PlayClipAtPointLeavesAnObjectThatRemovesItselfWhenDone()
    {
        Listener(Vector3.Zero);
        AudioSource.PlayClipAtPoint(bite, new Vector3(0, 0, 10), 0.75f);
        var play = Assert.Single(Log.plays);
        Assert.Equal(new Vector3(0, 0, 10), play.position);
        Assert.Equal(0.75f * 0.1f, play.gain, 4);            // logarithmic from 1 unit: 1/10
        Assert.NotNull(GameObject.Find("One shot audio"));
        // The fifth frame brings the 0.5 s clip to its end, and the sixth leaves time for the
        // helper object to be gone.
        host.RunFrames(6);
        Assert.Null(GameObject.Find("One shot audio"));
    }

    [Fact]
    public void DestroyingTheSourceEndsItsSounds()
    {
        var source = Source(clip: second);
        source.Play();
        EngineObject.Destroy(source.gameObject);
        // The step lets the destruction take effect before the voices are counted.
        host.Step();
        Assert.Empty(AudioSystem.For(host).mixer.activeVoices);
    }
}
