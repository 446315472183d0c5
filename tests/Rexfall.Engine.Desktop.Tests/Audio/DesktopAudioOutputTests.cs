/*
 * Plays sounds through the real output while a headless host drives the audio model frame by
 * frame. One test lets ALSA write to a file and measures each channel in it; the other gives ALSA
 * a device that cannot be opened and expects silence with a single warning. Either way the ALSA
 * configuration must be in place before Open is called. Warnings are gathered from the engine's
 * log for the whole of each test.
 */
using System.Numerics;
using Rexfall.Engine.Audio;
using Rexfall.Engine;

namespace Rexfall.Engine.Desktop.Tests.Audio;

/// <summary>The real raylib audio path, against an ALSA device that writes to a file (or none at all).</summary>
[Collection("audio device")]
public sealed class DesktopAudioOutputTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("rexfall-audio-").FullName;
    readonly List<string> warnings = new();

    public DesktopAudioOutputTests() => Debug.Logged += OnLogged;

    public void Dispose()
    {
        // Debug.Logged is static, so a handler left on it would keep this instance alive and
        // collecting during later tests.
        Debug.Logged -= OnLogged;
        // Comes before the delete because the variable still points at a file in the folder.
        AlsaSink.Restore();
        Directory.Delete(folder, recursive: true);
    }

    void OnLogged(LogLevel level, string text)
    {
        // Collects errors as well as warnings, so an empty list means that neither was logged.
        if (level != LogLevel.Log) warnings.Add(text);
    }

    static AudioClip Tone(string name, float seconds) =>
        Signal.Tone(Waveform.Sine, 440f, 440f, seconds, 48000).Gain(0.5f).ToClip(name);

    [Fact]
    public void VoicesSoundThroughTheDeviceWithTheirPan()
    {
        string raw = AlsaSink.CaptureTo(folder);
        var output = new DesktopAudioOutput();
        output.Open();
        Assert.True(output.IsReady);
        using (var host = new HeadlessHost(1f / 60f))
        {
            AudioSystem.For(host).output = output;
            var right = new GameObject("Right").AddComponent<AudioSource>();
            right.panStereo = 1f;
            var blip = Tone("blip", 0.25f);
            right.PlayOneShot(blip);
            right.PlayOneShot(blip);                       // the same clip twice at once: an alias
            var music = new GameObject("Music").AddComponent<AudioSource>();
            // One second over the limit, so that the loop takes the streamed path and not the one
            // the short blips use.
            music.clip = Tone("theme", DesktopAudioOutput.StreamedLoopSeconds + 1f);
            music.loop = true;
            music.panStereo = 1f;
            music.Play();                                  // long loop: streamed
            // Two one-shots of the same clip and the music.
            Assert.Equal(3, output.PlayingCount);
            // Ten frames are about 0.17 s, less than the 0.25 s blips, so both still count after
            // the music stops. Thirty more make about 0.67 s, by which time they have ended.
            host.RunFrames(10);
            music.Stop();
            Assert.Equal(2, output.PlayingCount);
            host.RunFrames(30);                            // the one-shots end in the model
            Assert.Equal(0, output.PlayingCount);
        }
        // Closed before the file is read, so that the device has finished writing.
        output.Dispose();
        Assert.False(output.IsReady);
        Assert.Empty(warnings);

        var (left, rightEnergy) = ChannelEnergy(raw);
        Assert.True(rightEnergy > 1f, $"nothing reached the device (right {rightEnergy})");
        // A ratio is used because the exact level depends on the mixing; hard right must leave the
        // left channel nearly empty.
        Assert.True(rightEnergy > left * 20f, $"panned right but left {left} vs right {rightEnergy}");
    }

    [Fact]
    public void WithoutADeviceTheGameStaysSilentAndSaysSoOnce()
    {
        AlsaSink.Missing(folder);
        var output = new DesktopAudioOutput();
        output.Open();
        if (output.IsReady)
        {
            // Another sound server answered (a desktop session); nothing to prove about silence here.
            output.Dispose();
            Assert.DoesNotContain(DesktopAudioOutput.NoDeviceMessage, warnings);
            return;
        }
        Assert.Equal(new[] { DesktopAudioOutput.NoDeviceMessage }, warnings);
        using (var host = new HeadlessHost(1f / 60f))
        {
            AudioSystem.For(host).output = output;
            var source = new GameObject("Speaker").AddComponent<AudioSource>();
            source.clip = Tone("hum", 0.5f);
            source.loop = true;
            source.Play();
            source.PlayOneShot(source.clip);
            host.RunFrames(5);
            source.Pause();
            source.UnPause();
            Assert.True(source.isPlaying);                  // the model keeps time regardless
            Assert.Equal(0, output.PlayingCount);
        }
        output.Dispose();
        // Playing, pausing and resuming added no further warning to the one from Open.
        Assert.Single(warnings);
    }

    static (float left, float right) ChannelEnergy(string raw)
    {
        var bytes = File.ReadAllBytes(raw);
        // A stereo frame is two 4-byte floats, so the length is cut to a multiple of 8: 20 bytes
        // become 16, or two frames. Samples then alternate left and right.
        var samples = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, float>(bytes.AsSpan(0, bytes.Length / 8 * 8));
        double left = 0, right = 0;
        for (int i = 0; i + 1 < samples.Length; i += 2)
        {
            left += Math.Abs(samples[i]);
            right += Math.Abs(samples[i + 1]);
        }
        return ((float)left, (float)right);
    }
}
