using System.Runtime.CompilerServices;
using Rexfall.Engine.Audio;

namespace Rexfall.Game.Art;

/// <summary>
/// A bar-and-beat timeline whose end joins its start: a note that rings past the end is wrapped to the
/// beginning, so the finished loop repeats with no seam.
/// </summary>
internal sealed class LoopCanvas
{
    public LoopCanvas(float bpm, int bars, int beatsPerBar = 4)
    {
        Bpm = bpm;
        Bars = bars;
        BeatsPerBar = beatsPerBar;
        Data = new float[SoundMath.Frames(bars * beatsPerBar * BeatSeconds)];
    }

    public float Bpm { get; }
    public int Bars { get; }
    public int BeatsPerBar { get; }
    public float BeatSeconds => 60f / Bpm;
    public float[] Data { get; }
    public int TotalBeats => Bars * BeatsPerBar;

    /// <summary>Seconds from the start to a beat (fractional beats allowed).</summary>
    public float At(float beat) => beat * BeatSeconds;

    public float Beats(float beats) => beats * BeatSeconds;

    /// <summary>Adds a sound starting at <paramref name="beat"/>, wrapping whatever runs past the end.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Place(Signal sound, float beat, float gain = 1f)
    {
        int start = SoundMath.Frames(At(beat)) % Data.Length;
        var src = sound.samples;
        int n = Data.Length;
        for (int i = 0; i < src.Length; i++)
        {
            int j = start + i;
            if (j >= n) j %= n;
            Data[j] += src[i] * gain;
        }
    }

    /// <summary>
    /// Makes many notes at once on all cores, then places them in the given order (so the sum is the
    /// same on every run).
    /// </summary>
    public void PlaceAll(IReadOnlyList<(Func<Signal> make, float beat, float gain)> notes)
    {
        var made = new Signal[notes.Count];
        Parallel.For(0, notes.Count, i => made[i] = notes[i].make());
        for (int i = 0; i < made.Length; i++) Place(made[i], notes[i].beat, notes[i].gain);
    }

    /// <summary>Adds another canvas of the same length (a mixed bus).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Add(LoopCanvas bus, float gain = 1f)
    {
        for (int i = 0; i < Data.Length; i++) Data[i] += bus.Data[i] * gain;
    }

    public LoopCanvas Blank() => new(Bpm, Bars, BeatsPerBar);

    public void FilterCircular(SoundFilter filter) => filter.ApplyCircular(Data);

    /// <summary>
    /// A feedback delay that wraps around the loop: room and echo without a tail cut at the seam.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void EchoCircular(float delaySeconds, float feedback, float mix)
    {
        int delay = Math.Max(1, SoundMath.Frames(delaySeconds));
        var wet = new float[Data.Length];
        var damp = SoundFilter.LowPass(3500f);
        // Two passes so the echoes of the loop's end reach its start.
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < Data.Length; i++)
            {
                int from = i - delay;
                if (from < 0) from += Data.Length;
                wet[i] = damp.Process(Data[i] + wet[from] * feedback);
            }
        }
        for (int i = 0; i < Data.Length; i++) Data[i] += (wet[(i - delay + Data.Length) % Data.Length]) * mix;
    }

    public Signal ToSignal() => new(Data);
}
