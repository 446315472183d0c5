using Rexfall.Engine.Audio;

namespace Rexfall.Game.Scenes;

/// <summary>The sandbox's synthesised sounds, played through one 2D source on the scene's sound object.</summary>
public sealed class SandboxSounds : Behaviour
{
    public static SandboxSounds? Obj;
    static SandboxSounds() => StaticReset.Register(() => Obj = null);

    public AudioSource? source;
    public AudioClip? click, thud, chime;

    protected override void Awake()
    {
        Obj = this;
        source = gameObject.AddComponent<AudioSource>();
        source.spatialBlend = 0f;
        // A short soft tick for buttons, a low knock for landing crates, a bright two-note chime for the pad.
        click = Signal.Tone(Waveform.Sine, 1400f, 900f, 0.05f).FadeOut(0.04f).Gain(0.45f).ToClip("Click");
        thud = Signal.Noise(0.12f, NoiseColor.Brown, seed: 4).LowPass(380f).FadeOut(0.1f).Normalize(0.6f).ToClip("Thud");
        chime = Signal.Tone(Waveform.Triangle, 880f, 880f, 0.12f).Then(Signal.Tone(Waveform.Triangle, 1320f, 1320f, 0.18f))
            .FadeOut(0.15f).Gain(0.35f).ToClip("Chime");
    }

    public static void Play(AudioClip? clip, float volume = 1f)
    {
        var bank = Obj;
        if (bank is null || bank.source is null || clip is null) return;
        bank.source.PlayOneShot(clip, volume);
    }
}
