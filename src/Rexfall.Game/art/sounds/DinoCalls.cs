/*
 * Gives dinosaurs their voices by rendering synthesiser settings into finished sound signals. Call
 * finds a kind's settings in a fixed table, renders them and finishes the result, while Length
 * reads the duration from the same entry without rendering. Attack and Die don't depend on a kind:
 * they build their own voice, level it, lay other sounds over it at set times and fit the whole to
 * a fixed length. Nothing rendered is kept here, so repeated requests do the synthesis again.
 */
using Rexfall.Engine.Audio;

namespace Rexfall.Game.Art;

/// <summary>One call per dinosaur kind, plus the generic attack and death sounds of the bank.</summary>
internal static class DinoCalls
{
    /// <summary>
    /// Pitches must be above zero, because the contour glides by their ratios, and PeakAt is a
    /// share of the call: Tyrannosaurus climbs from 48 to 80 Hz over the first 0.75 s of 2.5, then
    /// sinks to 40. Syllables split the mouth opening, not the pitch, so the three chirps of
    /// Compsognathus share one glide across 0.35 s.
    /// </summary>
    static readonly Dictionary<string, CreatureVoice> voices = new(StringComparer.Ordinal)
    {
        ["Pteranodon"] = new() { Seconds = 0.8f, StartHz = 760, PeakHz = 1100, EndHz = 620, PeakAt = 0.2f, Throat = 2f, Roughness = 0.45f, Breath = 0.3f, Drive = 2.5f, Seed = 301 },
        ["Oviraptor"] = new() { Seconds = 0.6f, StartHz = 380, PeakHz = 520, EndHz = 420, PeakAt = 0.4f, Throat = 1.5f, Roughness = 0.15f, Breath = 0.2f, Syllables = 2, Drive = 1.6f, Seed = 302 },
        ["Stegosaurus"] = new() { Seconds = 1.6f, StartHz = 85, PeakHz = 105, EndHz = 70, PeakAt = 0.35f, Throat = 0.7f, Roughness = 0.35f, Breath = 0.3f, Drive = 1.8f, Seed = 303 },
        ["Ankylosaurus"] = new() { Seconds = 1.2f, StartHz = 70, PeakHz = 85, EndHz = 60, PeakAt = 0.25f, Throat = 0.65f, Roughness = 0.75f, Breath = 0.5f, Syllables = 2, Drive = 2.4f, Seed = 304 },
        ["Spinosaurus"] = new() { Seconds = 2.2f, StartHz = 60, PeakHz = 95, EndHz = 48, PeakAt = 0.3f, Throat = 0.55f, Roughness = 0.8f, Breath = 0.45f, Drive = 3.2f, Seed = 305 },
        ["Brachiosaurus"] = new() { Seconds = 2.8f, StartHz = 42, PeakHz = 58, EndHz = 36, PeakAt = 0.45f, Throat = 0.45f, Roughness = 0.15f, Breath = 0.2f, VibratoHz = 4, VibratoDepth = 0.02f, Drive = 1.6f, Seed = 306 },
        ["Compsognathus"] = new() { Seconds = 0.35f, StartHz = 1300, PeakHz = 1750, EndHz = 1400, PeakAt = 0.3f, Throat = 2.4f, Roughness = 0.1f, Breath = 0.2f, Syllables = 3, Drive = 1.5f, Seed = 307 },
        ["Tyrannosaurus"] = new() { Seconds = 2.5f, StartHz = 48, PeakHz = 80, EndHz = 40, PeakAt = 0.3f, Throat = 0.5f, Roughness = 0.85f, Breath = 0.5f, Drive = 3.5f, Seed = 308 },
        ["Velociraptor"] = new() { Seconds = 0.7f, StartHz = 340, PeakHz = 540, EndHz = 290, PeakAt = 0.25f, Throat = 1.5f, Roughness = 0.55f, Breath = 0.35f, Drive = 2.6f, Seed = 309 },
        ["Dilophosaurus"] = new() { Seconds = 1.0f, StartHz = 330, PeakHz = 380, EndHz = 300, PeakAt = 0.3f, Throat = 1.5f, Roughness = 0.3f, Breath = 0.8f, VibratoHz = 28, VibratoDepth = 0.08f, Drive = 1.8f, Seed = 310 },
        ["Parasaurolophus"] = new() { Seconds = 1.9f, StartHz = 105, PeakHz = 125, EndHz = 95, PeakAt = 0.3f, Throat = 0.8f, Roughness = 0.05f, Breath = 0.1f, VibratoHz = 5, VibratoDepth = 0.015f, Horn = 1.6f, Drive = 1.5f, Seed = 311 },
        ["Dimetrodon"] = new() { Seconds = 1.0f, StartHz = 120, PeakHz = 140, EndHz = 100, PeakAt = 0.3f, Throat = 0.9f, Roughness = 0.6f, Breath = 0.85f, Drive = 2.2f, Seed = 312 },
        ["Triceratops"] = new() { Seconds = 1.6f, StartHz = 75, PeakHz = 100, EndHz = 62, PeakAt = 0.3f, Throat = 0.65f, Roughness = 0.55f, Breath = 0.35f, Drive = 2.4f, Seed = 313 },
    };

    /// <summary>
    /// Names match exactly, case included, and one absent from the table throws
    /// KeyNotFoundException.
    /// </summary>
    public static Signal Call(string kind) => voices[kind].Render().Finish();

    /// <summary>The length of a kind's call in seconds.</summary>
    public static float Length(string kind) => voices[kind].Seconds;

    /// <summary>A lunge: a short roar and the jaws closing on it.</summary>
    public static Signal Attack()
    {
        var roar = new CreatureVoice { Seconds = 0.9f, StartHz = 90, PeakHz = 150, EndHz = 80, PeakAt = 0.25f, Throat = 0.8f, Roughness = 0.8f, Breath = 0.5f, Drive = 3.2f, Seed = 321 }.Render();
        // The bite enters at 0.55 s, while the 0.9 s roar still sounds, and the fit leaves 0.3 s
        // after the roar.
        return roar.Normalize(0.8f)
            .Mix(RaptorSounds.Bite().Gain(0.9f), 1f, 0.55f)
            .Fit(1.2f).Finish();
    }

    /// <summary>A long falling groan that runs out of breath, and the body landing.</summary>
    public static Signal Die()
    {
        // The pitch peaks after about 0.23 s, leaving some 1.7 s for the slide down to 55 Hz.
        var groan = new CreatureVoice { Seconds = 1.9f, StartHz = 130, PeakHz = 150, EndHz = 55, PeakAt = 0.12f, Throat = 0.75f, Roughness = 0.6f, Breath = 0.55f, Drive = 2.4f, Seed = 331 }.Render();
        // The last breath starts at 1.5 s and runs 0.8 s, which gives the 2.3 s total; the thump
        // lands at 1.75 s, just before the groan ends.
        return groan.Normalize(0.8f)
            .Mix(Voices.Burst(0.8f, 0.5f, 0f, 1500f, 332, NoiseColor.Pink, attack: 0.1f), 0.3f, 1.5f)
            .Mix(Voices.Thump(70f, 35f, 0.4f), 0.9f, 1.75f)
            .Fit(2.3f).Finish();
    }
}
