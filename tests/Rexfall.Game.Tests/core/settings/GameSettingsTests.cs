/*
 * Checks the path from stored settings to the running engine. GameSettings reads and writes the
 * profile and tames bad values, SettingsApplier copies them into the engine's static settings, and
 * the mixer picks the audio levels up on the next frame. The cases take these stages separately,
 * so a failure points to one of them.
 */
using Rexfall.Engine;
using Rexfall.Engine.Audio;
using Rexfall.Game.Core;
using Rexfall.Game.Tests.Ui;

namespace Rexfall.Game.Tests.Core;

public sealed class GameSettingsTests : HostTestBase
{
    [Fact]
    public void AFreshProfileReadsTheDefaultsAndStrangeStoredValuesAreTamed()
    {
        Assert.Equal((1280, 720), (GameSettings.WindowWidth, GameSettings.WindowHeight));
        Assert.True(GameSettings.VSync);
        Assert.Equal(60, GameSettings.FrameCap);
        Assert.False(GameSettings.HasQuality);
        // Bad values are handled in two ways. A cap of 75, a quality of 9 and a NaN volume count
        // as not set and give the default, while a sensitivity of 50 is cut to the maximum.
        PlayerPrefs.SetInt(GameSettings.KeyFrameCap, 75);
        PlayerPrefs.SetInt(GameSettings.KeyQuality, 9);
        PlayerPrefs.SetFloat(GameSettings.KeyMusicVolume, float.NaN);
        PlayerPrefs.SetFloat(GameSettings.KeyMouseSensitivity, 50f);
        Assert.Equal(60, GameSettings.FrameCap);
        Assert.False(GameSettings.HasQuality);
        Assert.Equal(0.8f, GameSettings.MusicVolume);
        Assert.Equal(GameSettings.MaxSensitivity, GameSettings.MouseSensitivity);
    }

    [Fact]
    public void ApplyingPutsEverySettingIntoEffect()
    {
        GameSettings.FrameCap = 0;
        GameSettings.VSync = false;
        GameSettings.Quality = 1;
        GameSettings.MasterVolume = 0.5f;
        GameSettings.MusicVolume = 0.2f;
        GameSettings.EffectsVolume = 0.9f;
        GameSettings.MouseSensitivity = 2f;
        GameSettings.InvertLook = true;
        SettingsApplier.ApplyAll();
        // A cap of 0 is a valid choice and is passed on unchanged, not replaced by the default of
        // 60.
        Assert.Equal(0, Application.targetFrameRate);
        Assert.Equal(0, QualitySettings.vSyncCount);
        Assert.Equal(1, QualitySettings.GetQualityLevel());
        // Master multiplies the channel's own volume: 0.5 * 0.2 = 0.1 for music and 0.5 * 0.9 =
        // 0.45 for effects.
        Assert.Equal(0.5f * 0.2f, AudioLevels.For(AudioChannel.Music), 4);
        Assert.Equal(0.5f * 0.9f, AudioLevels.For(AudioChannel.Effects), 4);
        // Sensitivity 2 doubles both axes and the inversion flips only the vertical one: 1 and 1.5
        // become 2 and -3.
        Assert.Equal((2f, -3f), LookSettings.Apply(1f, 1.5f));
    }

    [Fact]
    public void TheFirstStartPicksALevelForTheRendererAndKeepsIt()
    {
        Assert.Equal(2, SettingsApplier.EnsureQualityChosen(softwareRenderer: true));
        Assert.Equal(0, GraphicsQuality.ForLevel(2).Msaa);
        // The renderer flag has changed, but the level stored by the first call wins.
        Assert.Equal(2, SettingsApplier.EnsureQualityChosen(softwareRenderer: false));
        // Only with the key gone is a level picked again, now 3 for a hardware renderer.
        PlayerPrefs.DeleteKey(GameSettings.KeyQuality);
        Assert.Equal(3, SettingsApplier.EnsureQualityChosen(softwareRenderer: false));
        Assert.Equal(4, GraphicsQuality.ForLevel(3).Msaa);
    }

    [Fact]
    public void TheMixerFollowsTheMusicAndEffectsVolumesByChannel()
    {
        var music = AudioClip.Create("bed", new float[4410], 1, 44100);
        music.channel = AudioChannel.Music;
        // The click gets no channel, and the gain expected below shows that such a clip follows
        // the effects volume.
        var click = AudioClip.Create("click", new float[4410], 1, 44100);
        var go = new GameObject("Speaker");
        var a = go.AddComponent<AudioSource>();
        a.clip = music;
        a.loop = true;
        a.Play();
        var b = go.AddComponent<AudioSource>();
        b.PlayOneShot(click);
        // The levels are set directly, without GameSettings or SettingsApplier, so this case
        // covers the mixer alone.
        AudioLevels.master = 0.5f;
        AudioLevels.music = 0.5f;
        AudioLevels.effects = 1f;
        Frames(1);
        var voices = AudioSystem.For(Host).mixer.activeVoices;
        // Voices are found by clip, since both sources sit on one object: 0.5 * 0.5 = 0.25 here
        // and 0.5 * 1 = 0.5 for the click.
        Assert.Equal(0.25f, voices.Single(v => v.clip == music).gain, 3);
        Assert.Equal(0.5f, voices.Single(v => v.clip == click).gain, 3);
    }
}
