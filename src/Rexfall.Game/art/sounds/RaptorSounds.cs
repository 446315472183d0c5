using Rexfall.Engine.Audio;

namespace Rexfall.Game.Art;

/// <summary>The raptor's clips: light feet, a gulp, sniffing, the jaws and six calls.</summary>
internal static class RaptorSounds
{
    /// <summary>A light three-toed foot: soft pad and the tick of a claw.</summary>
    public static Signal Smallstep() =>
        Signal.Silence(0.2f)
            .Mix(Voices.Thump(150f, 85f, 0.07f), 0.8f)
            .Mix(Voices.Burst(0.15f, 0.06f, 0f, 1400f, 201, NoiseColor.Pink), 0.7f)
            .Mix(Voices.Click(2600f, 202, 0.6f), 0.2f, 0.02f)
            .Filter(SoundFilter.LowPass(7000f))
            .Fit(0.2f).Finish(0.75f);

    public static Signal Smallsplash() => WorldSounds.Splash(0.42f, 0.8f, 211);

    /// <summary>A low gulp; the creature plays it pitched well up.</summary>
    public static Signal Swallow()
    {
        var gulp = Signal.Tone(Waveform.Sine, t => 240f * MathF.Exp(-t * 4f) + 70f, 0.4f)
            .Mix(Signal.Tone(Waveform.Triangle, 120f, 60f, 0.4f), 0.3f)
            .Sweep(SoundFilter.Kind.Low, 900f, 300f)
            .Shape(t => SoundMath.Hump(t / 0.4f, 0.25f));
        return Signal.Silence(0.55f)
            .Mix(Voices.Band(0.1f, 0.06f, 700f, 2f, 221), 0.3f)
            .Mix(gulp, 1f, 0.06f)
            .Mix(Voices.Thump(180f, 90f, 0.06f), 0.4f, 0.3f)
            .Fit(0.55f).Finish(0.8f);
    }

    /// <summary>Two quick draws of air through the nostrils.</summary>
    public static Signal Sniff1()
    {
        Signal Draw(int seed, float length) => Signal.Noise(length, NoiseColor.White, seed)
            .Sweep(SoundFilter.Kind.Band, t => 2200f + 1400f * t / length, 1.4f)
            .Gain(2.5f)
            .Shape(t => SoundMath.Hump(t / length, 0.6f));
        return Signal.Silence(0.6f)
            .Mix(Draw(231, 0.16f), 1f, 0.02f)
            .Mix(Draw(232, 0.22f), 0.9f, 0.24f)
            .Fit(0.6f).Finish(0.8f);
    }

    /// <summary>Teeth meeting: a hard snap with a thud and a short crunch.</summary>
    public static Signal Bite() =>
        Signal.Silence(0.26f)
            .Mix(Voices.Click(2400f, 241, 1.4f), 1f, 0.01f)
            .Mix(Voices.Thump(260f, 110f, 0.08f), 0.8f, 0.01f)
            .Mix(Voices.Burst(0.2f, 0.09f, 600f, 4000f, 242), 0.45f, 0.03f)
            .Mix(Voices.Click(1800f, 243, 0.8f), 0.4f, 0.09f)
            .Filter(SoundFilter.LowPass(8000f))
            .Fit(0.26f).Finish();

    static readonly CreatureVoice[] calls =
    [
        // Rap1: attack screech.
        new() { Seconds = 0.65f, StartHz = 360, PeakHz = 560, EndHz = 300, PeakAt = 0.25f, Throat = 1.5f, Roughness = 0.55f, Breath = 0.35f, Drive = 2.6f, Seed = 251 },
        // Rap2: rising chatter of barks.
        new() { Seconds = 0.75f, StartHz = 300, PeakHz = 420, EndHz = 360, PeakAt = 0.5f, Throat = 1.4f, Roughness = 0.5f, Breath = 0.3f, Syllables = 3, Drive = 2.4f, Seed = 252 },
        // Rap3: leaping shriek.
        new() { Seconds = 0.7f, StartHz = 420, PeakHz = 820, EndHz = 520, PeakAt = 0.35f, Throat = 1.7f, Roughness = 0.35f, Breath = 0.3f, Drive = 2.2f, Seed = 253 },
        // Rap4: low throat rumble.
        new() { Seconds = 0.55f, StartHz = 130, PeakHz = 150, EndHz = 110, PeakAt = 0.3f, Throat = 1.1f, Roughness = 0.8f, Breath = 0.45f, Drive = 3f, Seed = 254 },
        // Rap5: hissing trill.
        new() { Seconds = 0.8f, StartHz = 500, PeakHz = 560, EndHz = 430, PeakAt = 0.3f, Throat = 1.8f, Roughness = 0.3f, Breath = 0.75f, VibratoHz = 22, VibratoDepth = 0.06f, Drive = 1.8f, Seed = 255 },
        // Rap6: growl of the walk, and the dying cry.
        new() { Seconds = 1.1f, StartHz = 220, PeakHz = 330, EndHz = 160, PeakAt = 0.3f, Throat = 1.3f, Roughness = 0.65f, Breath = 0.4f, Drive = 2.6f, Seed = 256 },
    ];

    /// <summary>Call 1..6.</summary>
    public static Signal Call(int number) => calls[number - 1].Render().Finish();
}
