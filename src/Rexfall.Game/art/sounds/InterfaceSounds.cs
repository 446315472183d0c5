using Rexfall.Engine.Audio;

namespace Rexfall.Game.Art;

/// <summary>Buttons, chimes and the outcome stings.</summary>
internal static class InterfaceSounds
{
    /// <summary>The bank's button press: a soft, rounded tap.</summary>
    public static Signal Button() =>
        Signal.Silence(0.13f)
            .Mix(Signal.Tone(Waveform.Sine, 1500f, 900f, 0.06f).Decay(0.05f, 0.001f), 0.8f)
            .Mix(Voices.Burst(0.03f, 0.008f, 2000f, 0f, 401), 0.3f)
            .Mix(Voices.Thump(420f, 260f, 0.04f), 0.4f)
            .Fit(0.13f).Finish(0.7f);

    /// <summary>A lighter tick for lists and toggles.</summary>
    public static Signal Click() =>
        Signal.Silence(0.08f)
            .Mix(Signal.Tone(Waveform.Sine, 2600f, 2000f, 0.04f).Decay(0.03f, 0.0008f), 0.8f)
            .Mix(Voices.Burst(0.02f, 0.005f, 3000f, 0f, 411), 0.3f)
            .Fit(0.08f).Finish(0.6f);

    /// <summary>Two bell notes a fifth apart: "yes, go".</summary>
    public static Signal Confirm() =>
        Signal.Silence(0.55f)
            .Mix(Voices.Bell(SoundMath.Hz(76), 0.3f, 1.4f, 2f), 0.7f)
            .Mix(Voices.Bell(SoundMath.Hz(83), 0.45f, 1.4f, 2f), 0.8f, 0.08f)
            .Fit(0.55f).Finish(0.75f);

    /// <summary>A rising arpeggio of bells over a held chord, after the click of a gun being cocked.</summary>
    public static Signal GunUnlocked()
    {
        var s = Signal.Silence(1.8f)
            .Mix(Voices.Click(1600f, 421, 1.5f), 0.6f)
            .Mix(Voices.Click(1200f, 422, 1.8f), 0.7f, 0.08f);
        int[] notes = [72, 76, 79, 84, 88];
        for (int i = 0; i < notes.Length; i++) s.Mix(Voices.Bell(SoundMath.Hz(notes[i]), 0.9f, 2f, 3.01f, 1.0f), 0.35f, 0.2f + i * 0.08f);
        foreach (int note in new[] { 60, 64, 67 }) s.Mix(Voices.Brass(SoundMath.Hz(note), 1.1f, 0.05f, 0.5f), 0.22f, 0.55f);
        return s.Fit(1.8f).Finish(0.85f);
    }

    /// <summary>A short brass fanfare resolving to a bright major chord, with a drum roll.</summary>
    public static Signal Levelcomplete()
    {
        var s = Signal.Silence(3.1f);
        (int note, float at, float len)[] lead = [(67, 0f, 0.16f), (67, 0.17f, 0.16f), (67, 0.34f, 0.16f), (72, 0.52f, 1.9f)];
        foreach (var (note, at, len) in lead) s.Mix(Voices.Brass(SoundMath.Hz(note), len, 0.025f, 0.3f), 0.45f, at);
        foreach (int note in new[] { 48, 60, 64, 67 }) s.Mix(Voices.Brass(SoundMath.Hz(note), 2.0f, 0.08f, 0.9f), 0.2f, 0.52f);
        for (int i = 0; i < 8; i++) s.Mix(Voices.Thump(120f, 80f, 0.2f), 0.25f + i * 0.04f, i * 0.06f);
        s.Mix(Voices.Thump(90f, 55f, 0.8f), 0.9f, 0.52f);
        s.Mix(Voices.Burst(1.4f, 1.2f, 5000f, 0f, 431, attack: 0.005f), 0.12f, 0.52f);
        for (int i = 0; i < 6; i++) s.Mix(Voices.Bell(SoundMath.Hz(84 + (i % 3) * 4), 0.6f, 1.5f, 3.01f), 0.12f, 0.7f + i * 0.12f);
        return s.Fit(3.1f).Finish();
    }

    /// <summary>Three falling notes in minor and a low, dark chord that fades.</summary>
    public static Signal LeveFail()
    {
        var s = Signal.Silence(2.8f);
        (int note, float at)[] fall = [(69, 0f), (65, 0.3f), (62, 0.6f)];
        foreach (var (note, at) in fall) s.Mix(Voices.Brass(SoundMath.Hz(note), 0.32f, 0.03f, 0.15f), 0.45f, at);
        foreach (int note in new[] { 38, 50, 53, 57 }) s.Mix(Voices.Brass(SoundMath.Hz(note), 1.9f, 0.06f, 1.3f), 0.22f, 0.9f);
        s.Mix(Voices.Thump(70f, 40f, 1.0f), 0.9f, 0.9f);
        s.Mix(Voices.Burst(1.6f, 1.4f, 0f, 400f, 441, NoiseColor.Brown, attack: 0.01f), 0.4f, 0.9f);
        return s.Fit(2.8f).Finish(0.85f);
    }

    /// <summary>A quick upward run of glittering notes while the score and stars count up.</summary>
    public static Signal LevelcompleteAnim()
    {
        var s = Signal.Silence(1.3f);
        int[] run = [72, 74, 76, 79, 81, 84, 86, 88, 91];
        for (int i = 0; i < run.Length; i++) s.Mix(Voices.Bell(SoundMath.Hz(run[i]), 0.35f, 1.8f, 3.01f), 0.3f + i * 0.03f, i * 0.075f);
        var swell = Signal.Noise(0.8f, NoiseColor.Pink, 451).Sweep(SoundFilter.Kind.Band, 800f, 6000f, 1.2f).Gain(2f).Shape(t => SoundMath.Hump(t / 0.8f, 0.8f));
        s.Mix(swell, 0.25f);
        return s.Fit(1.3f).Finish(0.85f);
    }
}
