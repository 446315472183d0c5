/*
 * Builds the weapon, pick-up and grenade sounds by layering bursts, thumps, clicks, rings and
 * bells from `Voices` into one `Signal`. Three of the guns are parameter sets for the shared
 * `Shot`, while the shotgun mixes its own blast and pump. `Mix` takes a gain and then a start time
 * in seconds, which is how the later events are placed. Seeds are fixed, so a recipe gives the
 * same result on each build, and layers use different seeds so that their noise does not coincide.
 */
using Rexfall.Engine.Audio;

namespace Rexfall.Game.Art;

/// <summary>Gunshots per weapon class, the reload, pick-up and the grenade.</summary>
internal static class WeaponSounds
{
    /// <summary>
    /// A shot: the supersonic crack, the chamber's body, a low thump and the report rolling away.
    /// </summary>
    static Signal Shot(float seconds, float crack, float bodyHz, float body, float thumpHz, float thump, float tail, float echo, int seed)
    {
        // The seed and the two after it each feed one noise layer, so callers must leave a gap of
        // at least three between shots. The body band runs from half to twice `bodyHz`, so 1000
        // gives 500 to 2000 Hz, and the thump falls towards 35% of its starting pitch.
        var s = Voices.Burst(seconds, crack, 1800f, 0f, seed, attack: 0.0004f)
            .Mix(Voices.Burst(seconds, body, bodyHz * 0.5f, bodyHz * 2f, seed + 1, attack: 0.0008f), 0.9f)
            .Mix(Voices.Thump(thumpHz, thumpHz * 0.35f, thump, seconds), 0.8f)
            .Mix(Voices.Burst(seconds, tail, 0f, 700f, seed + 2, NoiseColor.Pink, attack: 0.008f), 0.35f);
        // `Distort` and `Echo` change the signal in place, so their return values can be dropped.
        // Distorting after the mix drives the layers together, and the echo then repeats the
        // distorted shot.
        s.Distort(2.8f);
        if (echo > 0f) s.Echo(echo, 0.3f, 2);
        return s.Filter(SoundFilter.LowPass(9000f)).Fit(seconds).Finish();
    }

    public static Signal Pistol() => Shot(0.55f, 0.05f, 1000f, 0.12f, 150f, 0.12f, 0.5f, 0f, 11);

    public static Signal Sniper() => Shot(1.5f, 0.08f, 650f, 0.25f, 110f, 0.3f, 0.9f, 0.28f, 21);

    public static Signal Assault() => Shot(0.38f, 0.04f, 1200f, 0.08f, 140f, 0.09f, 0.3f, 0f, 31);

    /// <summary>A wide, boomy blast and the pump racked after it.</summary>
    public static Signal Shotgun()
    {
        var blast = Voices.Burst(1.1f, 0.06f, 900f, 0f, 41, attack: 0.0005f)
            .Mix(Voices.Burst(1.1f, 0.32f, 150f, 1400f, 42, attack: 0.001f), 1.1f)
            .Mix(Voices.Thump(95f, 38f, 0.35f, 1.1f), 1f)
            .Mix(Voices.Burst(1.1f, 0.8f, 0f, 500f, 43, NoiseColor.Pink, attack: 0.01f), 0.45f)
            .Distort(3.2f);
        // The pump clicks join after the distortion, at 0.62 and 0.78 seconds, so they are not
        // driven along with the blast.
        return blast
            .Mix(Voices.Click(1500f, 44, 1.6f), 0.25f, 0.62f)
            .Mix(Voices.Click(1100f, 45, 2f), 0.3f, 0.78f)
            .Filter(SoundFilter.LowPass(7500f))
            .Fit(1.1f).Finish();
    }

    /// <summary>Magazine out, magazine in, bolt forward.</summary>
    public static Signal Reload() =>
        Signal.Silence(1.05f)
            .Mix(Voices.Click(2600f, 51), 0.6f, 0.03f)
            .Mix(Voices.Band(0.16f, 0.12f, 1300f, 1.2f, 52, attack: 0.03f), 0.25f, 0.08f)
            .Mix(Voices.Band(0.18f, 0.14f, 1100f, 1.2f, 53, attack: 0.06f), 0.25f, 0.36f)
            .Mix(Voices.Click(1700f, 54, 1.8f), 0.9f, 0.52f)
            .Mix(Voices.Thump(220f, 120f, 0.05f), 0.4f, 0.52f)
            .Mix(Voices.Click(2200f, 55, 1.2f), 0.7f, 0.8f)
            .Mix(Voices.Click(1400f, 56, 1.6f), 0.9f, 0.86f)
            .Filter(SoundFilter.LowPass(8000f))
            .Fit(1.05f).Finish(0.8f);

    /// <summary>A bright rising two-note chime over a rustle of cloth.</summary>
    public static Signal Pickup() =>
        Signal.Silence(0.5f)
            .Mix(Voices.Band(0.12f, 0.1f, 2200f, 0.8f, 61, attack: 0.01f), 0.25f)
            .Mix(Voices.Bell(SoundMath.Hz(81), 0.2f, 1.2f, 2f), 0.55f, 0.02f)
            .Mix(Voices.Bell(SoundMath.Hz(88), 0.35f, 1.2f, 2f), 0.6f, 0.1f)
            .Fit(0.5f).Finish(0.8f);

    /// <summary>The pin's ping, then the grenade whooshing away.</summary>
    public static Signal GrenadeThrow()
    {
        // Pitch and loudness share one hump, peaking together at 0.45 × 0.45 = 0.2 seconds with
        // the band centred on 1600 Hz. The 0.45 second divisor must match the noise length.
        var whoosh = Signal.Noise(0.45f, NoiseColor.Pink, 71)
            .Sweep(SoundFilter.Kind.Band, t => 500f + 1100f * SoundMath.Hump(t / 0.45f, 0.45f), 1.4f)
            .Gain(2.5f)
            .Shape(t => SoundMath.Hump(t / 0.45f, 0.45f));
        return Signal.Silence(0.75f)
            .Mix(Voices.Ring(3100f, 0.22f, 0.25f), 0.5f)
            .Mix(Voices.Click(1800f, 72), 0.5f, 0.005f)
            .Mix(whoosh, 0.9f, 0.25f)
            .Fit(0.75f).Finish(0.8f);
    }

    /// <summary>Crack, boom, a sub-bass push and debris falling for a second.</summary>
    public static Signal GrenadeExplode()
    {
        const float length = 2.1f;
        var s = Voices.Burst(length, 0.08f, 400f, 6000f, 81, attack: 0.0005f).Gain(0.5f)
            .Mix(Voices.Burst(length, 1.9f, 0f, 380f, 82, NoiseColor.Brown, attack: 0.006f), 1.6f)
            .Mix(Voices.Thump(75f, 28f, 0.9f, length), 1.1f)
            .Mix(Voices.Burst(length, 0.6f, 200f, 2400f, 83, attack: 0.004f), 0.6f);
        var rng = new System.Random(84);
        for (int i = 0; i < 40; i++)
        {
            // The power of 1.6 crowds the debris towards the start of its 0.15 to 1.65 second
            // range. Gain falls with time, from 0.11 at the earliest to 0.01 at the latest, and
            // stays positive because `at` never reaches 1.8.
            float at = 0.15f + MathF.Pow((float)rng.NextDouble(), 1.6f) * 1.5f;
            float gain = 0.12f * (1f - at / 1.8f);
            s.Mix(Voices.Burst(0.05f, 0.015f, 1200f + (float)rng.NextDouble() * 3000f, 0f, 85 + i), gain, at);
        }
        return s.Distort(2.2f).Filter(SoundFilter.LowPass(7000f)).Fit(length).Finish();
    }
}
