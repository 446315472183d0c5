/*
 * Synthesises footsteps, splashes, a blood hit, the door and a passing bullet as layered signals.
 * Most recipes start from silence of the full length and mix each layer in at its own gain and
 * start time, then trim with `Fit` and end with `Finish`. Pitch and loudness movements are
 * functions of time in seconds, so their constants are tied to the layer lengths. Random placement
 * comes from fixed seeds and repeats on each build.
 */
using Rexfall.Engine.Audio;

namespace Rexfall.Game.Art;

/// <summary>Feet, water, blood, doors and bullets in flight.</summary>
internal static class WorldSounds
{
    /// <summary>A boot on earth: heel thump and the crunch of grit.</summary>
    public static Signal StepGround() =>
        Signal.Silence(0.22f)
            .Mix(Voices.Thump(110f, 60f, 0.09f), 0.8f)
            .Mix(Voices.Burst(0.2f, 0.09f, 0f, 900f, 91, NoiseColor.Pink), 0.9f)
            .Mix(Voices.Burst(0.2f, 0.05f, 2500f, 0f, 92), 0.18f, 0.035f)
            .Fit(0.22f).Finish(0.75f);

    public static Signal StepWater() => Splash(0.55f, 1f, 101);

    /// <summary>A splash: the slap, a hiss of spray that closes down, and a few bubbles.</summary>
    public static Signal Splash(float seconds, float size, int seed)
    {
        // Spray brightness decays towards 500 Hz: at size 1 the band starts at 3700 Hz and is near
        // 1100 Hz after 0.55 seconds. A larger size lowers the start.
        var spray = Signal.Noise(seconds, NoiseColor.White, seed)
            .Sweep(SoundFilter.Kind.Band, t => 3200f / size * MathF.Exp(-t * 3f) + 500f, 0.9f)
            .Gain(2f)
            .Decay(seconds * 0.7f, 0.004f);
        var s = Signal.Silence(seconds)
            .Mix(Voices.Burst(seconds, 0.06f * size, 0f, 1100f, seed + 1, NoiseColor.Pink), 0.9f)
            .Mix(spray, 0.7f);
        var rng = new System.Random(seed + 2);
        for (int i = 0; i < 5; i++)
        {
            // Bubbles start within the first part of the splash; for 0.55 seconds that means 0.05
            // to 0.35, so each 0.05 second tone ends before the cut. Each tone rises to 1.8 times
            // its starting pitch, and a larger size makes it deeper.
            float at = 0.05f + (float)rng.NextDouble() * seconds * 0.55f;
            float hz = (500f + (float)rng.NextDouble() * 700f) / size;
            var bubble = Signal.Tone(Waveform.Sine, hz, hz * 1.8f, 0.05f).Decay(0.05f, 0.003f);
            s.Mix(bubble, 0.22f, at);
        }
        return s.Fit(seconds).Finish(0.75f);
    }

    /// <summary>A wet hit: a dull slap, a squelch sliding down and droplets after it.</summary>
    public static Signal BloodSplit()
    {
        var squelch = Signal.Noise(0.35f, NoiseColor.Pink, 111)
            .Sweep(SoundFilter.Kind.Band, t => 1400f * MathF.Exp(-t * 5f) + 220f, 2.5f)
            .Gain(3f)
            .Decay(0.3f, 0.005f);
        var s = Signal.Silence(0.6f)
            .Mix(Voices.Thump(140f, 70f, 0.1f), 0.7f)
            .Mix(Voices.Burst(0.2f, 0.07f, 0f, 900f, 112, NoiseColor.Pink), 0.8f)
            .Mix(squelch, 0.9f, 0.01f);
        // Start times are set by hand at uneven gaps, and each drop begins 230 Hz-steps higher
        // than the last before falling by its factor of 1.4.
        float[] drops = [0.16f, 0.27f, 0.33f, 0.45f];
        for (int i = 0; i < drops.Length; i++)
        {
            float hz = 1100f + i * 230f;
            s.Mix(Signal.Tone(Waveform.Sine, hz * 1.4f, hz, 0.04f).Decay(0.035f, 0.002f), 0.16f, drops[i]);
        }
        return s.Fit(0.6f).Finish();
    }

    /// <summary>The laser barrier powering down, then the door rolling aside.</summary>
    public static Signal DoorOpen()
    {
        const float length = 1.7f;
        var buzz = Signal.Tone(Waveform.Saw, t => 120f * MathF.Exp(-t * 1.6f) + 40f, 0.9f)
            .Shape(t => 0.6f + 0.4f * MathF.Sin(2f * MathF.PI * 50f * t))
            .Filter(SoundFilter.LowPass(1800f))
            .Envelope(Envelope.Adsr(0.01f, 0.2f, 0.6f, 0.5f));
        var whine = Signal.Tone(Waveform.Sine, 1400f, 180f, 0.8f).Envelope(Envelope.Adsr(0.005f, 0.1f, 0.5f, 0.5f));
        // `Hump` gets plain seconds here, which works only because the noise lasts exactly 1
        // second; another length needs a division. Mixed in at 0.55, the roll fades out at 1.55,
        // just as the closing click and thump land at 1.52.
        var roll = Signal.Noise(1.0f, NoiseColor.Brown, 121)
            .Filter(SoundFilter.LowPass(500f))
            .Shape(t => (0.6f + 0.4f * MathF.Sin(2f * MathF.PI * 14f * t)) * SoundMath.Hump(t, 0.2f))
            .Gain(2.5f);
        return Signal.Silence(length)
            .Mix(buzz, 0.6f)
            .Mix(whine, 0.3f)
            .Mix(roll, 0.8f, 0.55f)
            .Mix(Voices.Click(900f, 122, 2.5f), 0.6f, 1.52f)
            .Mix(Voices.Thump(90f, 50f, 0.15f), 0.7f, 1.52f)
            .Fit(length).Finish(0.85f);
    }

    /// <summary>A bullet tearing past: air noise whose pitch falls as it goes by, and a thin whistle.</summary>
    public static Signal BulletMove()
    {
        const float length = 0.9f;
        // The pass is centred on 0.35 seconds: the band slides from about 3280 Hz through 2000 Hz
        // at that moment down to about 700 Hz, while the bell-shaped gain peaks there. The whistle
        // uses the same centre and must move with it.
        var air = Signal.Noise(length, NoiseColor.White, 131)
            .Sweep(SoundFilter.Kind.Band, t => 700f + 2600f / (1f + MathF.Exp((t - 0.35f) * 14f)), 1.8f)
            .Gain(3f)
            .Shape(t => MathF.Exp(-MathF.Pow((t - 0.35f) / 0.15f, 2f)) + 0.15f * MathF.Exp(-t * 4f));
        var whistle = Signal.Tone(Waveform.Sine, t => 900f + 1300f / (1f + MathF.Exp((t - 0.35f) * 14f)), length)
            .Shape(t => MathF.Exp(-MathF.Pow((t - 0.35f) / 0.12f, 2f)));
        return air.Mix(whistle, 0.2f).Fit(length).Finish(0.8f);
    }
}
