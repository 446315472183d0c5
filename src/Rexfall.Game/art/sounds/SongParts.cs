using Rexfall.Engine.Audio;

namespace Rexfall.Game.Art;

/// <summary>Patterns the songs share: drum grids, chord pads, arpeggios and bass lines.</summary>
internal static class SongParts
{
    /// <summary>
    /// Places a sixteen-step drum bar (repeated every bar): each character not '.' is a hit of the
    /// voice it maps to; upper case is accented.
    /// </summary>
    public static void Drums(LoopCanvas c, string pattern, Func<char, int, Signal> voice, float gain, int fromBar = 0, int toBar = -1)
    {
        string steps = pattern.Replace(" ", "");
        int last = toBar < 0 ? c.Bars : toBar;
        float stepBeats = c.BeatsPerBar / (float)steps.Length;
        var notes = new List<(Func<Signal>, float, float)>();
        for (int bar = fromBar; bar < last; bar++)
        {
            for (int step = 0; step < steps.Length; step++)
            {
                char ch = steps[step];
                if (ch == '.') continue;
                char lower = char.ToLowerInvariant(ch);
                int hit = notes.Count;
                float accent = char.IsUpper(ch) ? 1f : 0.6f;
                notes.Add((() => voice(lower, hit), bar * c.BeatsPerBar + step * stepBeats, gain * accent));
            }
        }
        c.PlaceAll(notes);
    }

    /// <summary>One held pad chord per bar.</summary>
    public static void Pads(LoopCanvas c, int[][] chords, float gain, float cutoff = 1400f)
    {
        var notes = new List<(Func<Signal>, float, float)>();
        for (int bar = 0; bar < c.Bars; bar++)
        {
            var chord = chords[bar % chords.Length];
            notes.Add((() => Instruments.Pad(chord, c.Beats(c.BeatsPerBar) + 0.5f, cutoff, 0.3f, 0.6f), bar * c.BeatsPerBar, gain));
        }
        c.PlaceAll(notes);
    }

    /// <summary>Chord tones in a repeating order on every <paramref name="stepBeats"/>.</summary>
    public static void Arpeggio(LoopCanvas c, int[][] chords, int[] order, float stepBeats, Func<int, int, Signal> note, float gain)
    {
        int perBar = (int)MathF.Round(c.BeatsPerBar / stepBeats);
        var notes = new List<(Func<Signal>, float, float)>();
        for (int bar = 0; bar < c.Bars; bar++)
        {
            var chord = chords[bar % chords.Length];
            for (int i = 0; i < perBar; i++)
            {
                int pick = order[i % order.Length];
                int midi = chord[pick % chord.Length] + 12 * (pick / chord.Length);
                int n = notes.Count;
                notes.Add((() => note(midi, n), bar * c.BeatsPerBar + i * stepBeats, gain));
            }
        }
        c.PlaceAll(notes);
    }

    /// <summary>The chord's root an octave or two down, on the given beats of each bar.</summary>
    public static void Bassline(LoopCanvas c, int[][] chords, float[] beats, float lengthBeats, float gain, int octaveDown = 24)
    {
        var notes = new List<(Func<Signal>, float, float)>();
        for (int bar = 0; bar < c.Bars; bar++)
        {
            int root = chords[bar % chords.Length][0] - octaveDown;
            foreach (float beat in beats)
                notes.Add((() => Instruments.Bass(root, c.Beats(lengthBeats)), bar * c.BeatsPerBar + beat, gain));
        }
        c.PlaceAll(notes);
    }

    /// <summary>A melody of (beat, MIDI note, length in beats) entries.</summary>
    public static void Melody(LoopCanvas c, (float beat, int midi, float beats)[] notes, Func<int, float, int, Signal> voice, float gain)
    {
        var jobs = new List<(Func<Signal>, float, float)>();
        for (int i = 0; i < notes.Length; i++)
        {
            var (beat, midi, beats) = notes[i];
            int n = i;
            jobs.Add((() => voice(midi, c.Beats(beats), n), beat, gain));
        }
        c.PlaceAll(jobs);
    }
}
