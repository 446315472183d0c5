/*
 * Writes each music loop note by note and returns it as a finished signal. A song method opens a
 * canvas that sets tempo and length, takes an empty bus from it with Blank for each part, and lets
 * SongParts render the notes into that bus. Echo goes on single buses after their notes are
 * placed, because it works on the samples already there. Mix comes last: it sums the buses into
 * the song canvas, filters the sum and levels it.
 */
using Rexfall.Engine.Audio;

namespace Rexfall.Game.Art;

/// <summary>
/// The five music loops. Each is eight bars written on a wrapping timeline, mixed in buses and
/// finished so the last sample runs straight into the first.
/// </summary>
internal static class Songs
{
    /// <summary>Menu: a driving minor-key adventure with toms and a brass call.</summary>
    public static Signal Menu()
    {
        // 32 beats of 60/104 s make about 18.5 s. Blank copies tempo and bars, so the buses match
        // this length.
        var song = new LoopCanvas(104f, 8);
        // One chord per bar as MIDI notes, root first, because Bassline takes element 0: 60 in the
        // first bar becomes 36, two octaves down.
        int[][] chords = [[60, 63, 67], [56, 60, 63], [63, 67, 70], [58, 62, 65], [60, 63, 67], [56, 60, 63], [53, 56, 60], [55, 59, 62]];
        var pads = song.Blank();
        SongParts.Pads(pads, chords, 0.16f, 1300f);
        var arp = song.Blank();
        // Half-beat steps give eight notes a bar, one pass through the order. Picks beyond the
        // chord's three notes climb an octave: in the first bar pick 3 is 60 + 12 = 72, before the
        // voice adds 12 more.
        SongParts.Arpeggio(arp, chords, [0, 1, 2, 3, 4, 3, 2, 1], 0.5f, (m, i) => Instruments.Pluck(m + 12, 0.5f, 0.6f, 600 + i % 16), 0.22f);
        arp.EchoCircular(song.Beats(0.75f), 0.3f, 0.35f);
        var bass = song.Blank();
        SongParts.Bassline(bass, chords, [0f, 1.5f, 2f, 3.5f], 0.9f, 0.3f);
        var drums = song.Blank();
        // The voice gets the letter in lower case, so K arrives as 'k', and i counts the kicks
        // too. With six hits a bar the toms fall on odd, even, odd counts in each bar: 82, 110, 82
        // Hz.
        SongParts.Drums(drums, "K...t.K.K...t.t.", (ch, i) => ch == 'k' ? Instruments.Kick() : Instruments.Tom(i % 2 == 0 ? 110f : 82f), 0.55f);
        SongParts.Drums(drums, "....C.......C...", (_, i) => Instruments.Clap(610 + i % 8), 0.3f);
        SongParts.Drums(drums, "h.h.h.h.h.h.h.h.", (_, i) => Instruments.Hat(620 + i % 8), 0.12f);
        // Bars count from 0 and the end is exclusive, so 7, 8 fills only the last bar. Its five
        // hits run 130, 118, 106, 94 and back to 130 Hz.
        SongParts.Drums(drums, "..........T.TtTT", (_, i) => Instruments.Tom(130f - (i % 4) * 12f), 0.4f, 7, 8);
        var lead = song.Blank();
        // Beats count from the start of the loop, so a first entry at 16 leaves the first four
        // bars without a lead.
        SongParts.Melody(lead,
        [
            (16f, 72, 1.5f), (17.5f, 74, 0.5f), (18f, 75, 2f), (20f, 72, 1.5f), (21.5f, 70, 0.5f), (22f, 68, 2f),
            (24f, 67, 1.5f), (25.5f, 68, 0.5f), (26f, 72, 2f), (28f, 71, 3.5f),
        ], (m, len, _) => Voices.Brass(SoundMath.Hz(m), len, 0.05f, 0.2f), 0.2f);
        lead.EchoCircular(song.Beats(1f), 0.25f, 0.3f);
        return Mix(song, (pads, 1f), (arp, 1f), (bass, 1f), (drums, 1f), (lead, 1f));
    }

    /// <summary>Forest: a wooden arpeggio in a modal minor, a soft flute and shakers.</summary>
    public static Signal Forest()
    {
        var song = new LoopCanvas(92f, 8);
        int[][] chords = [[62, 65, 69], [60, 64, 67], [55, 59, 62], [62, 65, 69], [53, 57, 60], [60, 64, 67], [55, 59, 62], [57, 60, 64]];
        var pads = song.Blank();
        SongParts.Pads(pads, chords, 0.1f, 900f);
        var wood = song.Blank();
        SongParts.Arpeggio(wood, chords, [0, 2, 1, 3, 2, 4, 3, 2], 0.5f, (m, i) => Instruments.Pluck(m, 0.35f, 1f, 700 + i % 16), 0.3f);
        wood.EchoCircular(song.Beats(0.5f), 0.25f, 0.25f);
        var bass = song.Blank();
        SongParts.Bassline(bass, chords, [0f, 2.5f], 1.5f, 0.28f);
        var drums = song.Blank();
        SongParts.Drums(drums, "K.......k..K....", (_, _) => Instruments.Kick(), 0.45f);
        SongParts.Drums(drums, "....T.......T..t", (_, i) => Instruments.Tek(710 + i % 8), 0.22f);
        SongParts.Drums(drums, "sSssSsssSsssSsss", (_, i) => Instruments.Shaker(720 + i % 16), 0.06f);
        var flute = song.Blank();
        SongParts.Melody(flute,
        [
            (0f, 74, 3f), (3f, 72, 1f), (4f, 72, 2f), (6f, 69, 2f), (8f, 71, 3f), (11f, 67, 1f), (12f, 69, 4f),
            (16f, 77, 2f), (18f, 76, 1f), (19f, 74, 1f), (20f, 72, 3f), (23f, 71, 1f), (24f, 71, 2f), (26f, 67, 2f), (28f, 69, 4f),
        ], (m, len, i) => Instruments.Flute(m, len, 730 + i), 0.2f);
        flute.EchoCircular(song.Beats(0.75f), 0.3f, 0.3f);
        return Mix(song, (pads, 1f), (wood, 1f), (bass, 1f), (drums, 1f), (flute, 1f));
    }

    /// <summary>Desert: a drone, a plucked oud line in the Phrygian dominant mode and goblet drums.</summary>
    public static Signal Desert()
    {
        var song = new LoopCanvas(88f, 8);
        int[][] chords = [[52, 56, 59], [53, 57, 60], [52, 56, 59], [50, 53, 57], [52, 56, 59], [53, 57, 60], [55, 59, 62], [52, 56, 59]];
        var drone = song.Blank();
        // The single chord serves every bar, since the bar index is taken modulo 1. Each pad is
        // asked to last half a second beyond its bar, so neighbours overlap.
        SongParts.Pads(drone, [[40, 47, 52]], 0.2f, 700f);
        var pads = song.Blank();
        SongParts.Pads(pads, chords, 0.08f, 1000f);
        var oud = song.Blank();
        SongParts.Melody(oud,
        [
            (0f, 64, 0.5f), (0.5f, 65, 0.5f), (1f, 68, 1f), (2f, 69, 0.5f), (2.5f, 68, 0.5f), (3f, 65, 1f),
            (4f, 64, 0.5f), (4.5f, 65, 0.5f), (5f, 68, 0.5f), (5.5f, 71, 0.5f), (6f, 72, 1f), (7f, 71, 1f),
            (8f, 69, 0.5f), (8.5f, 68, 0.5f), (9f, 65, 1f), (10f, 64, 2f), (12f, 62, 0.5f), (12.5f, 64, 0.5f), (13f, 65, 1f), (14f, 64, 2f),
            (16f, 76, 1f), (17f, 74, 0.5f), (17.5f, 72, 0.5f), (18f, 71, 1f), (19f, 72, 1f), (20f, 71, 0.5f), (20.5f, 69, 0.5f), (21f, 68, 1f),
            (22f, 69, 1f), (23f, 71, 1f), (24f, 74, 1f), (25f, 72, 1f), (26f, 71, 2f), (28f, 68, 0.5f), (28.5f, 65, 0.5f), (29f, 64, 3f),
        ], (m, len, i) => Instruments.Pluck(m, MathF.Max(0.4f, len + 0.2f), 0.3f, 800 + i), 0.32f);
        oud.EchoCircular(song.Beats(0.5f), 0.3f, 0.3f);
        var drums = song.Blank();
        // Nine hits a bar shift i % 8 by one each time: the first 't' passes 811 in the first bar
        // and 812 in the second.
        SongParts.Drums(drums, "D.t.t.D.D.t.ttt.", (ch, i) => ch == 'd' ? Instruments.Doum() : Instruments.Tek(810 + i % 8), 0.5f);
        SongParts.Drums(drums, "s.s.s.s.s.s.s.s.", (_, i) => Instruments.Shaker(820 + i % 16), 0.05f);
        return Mix(song, (drone, 1f), (pads, 1f), (oud, 1f), (drums, 1f));
    }

    /// <summary>Snow: slow celesta arpeggios over soft strings and brushed hats.</summary>
    public static Signal Snow()
    {
        var song = new LoopCanvas(76f, 8);
        int[][] chords = [[57, 60, 64], [53, 57, 60], [60, 64, 67], [55, 59, 62], [57, 60, 64], [53, 57, 60], [50, 53, 57], [52, 56, 59]];
        var pads = song.Blank();
        SongParts.Pads(pads, chords, 0.13f, 1100f);
        var bells = song.Blank();
        SongParts.Arpeggio(bells, chords, [0, 1, 2, 4, 3, 2, 1, 2], 0.5f, (m, _) => Instruments.Bell(m + 12, 1.4f, 1.3f), 0.17f);
        bells.EchoCircular(song.Beats(0.75f), 0.4f, 0.4f);
        var bass = song.Blank();
        SongParts.Bassline(bass, chords, [0f], 3.5f, 0.25f);
        var drums = song.Blank();
        SongParts.Drums(drums, "K...............", (_, _) => Instruments.Kick(), 0.35f);
        SongParts.Drums(drums, "..h...h...h...hh", (_, i) => Instruments.Hat(910 + i % 8, 0.07f), 0.09f);
        return Mix(song, (pads, 1f), (bells, 1f), (bass, 1f), (drums, 1f));
    }

    /// <summary>In play: a tense pulse on a low E with taiko-like hits, under the action.</summary>
    public static Signal PlayBG()
    {
        var song = new LoopCanvas(100f, 8);
        int[][] chords = [[52, 55, 59], [52, 55, 59], [48, 52, 55], [50, 54, 57], [52, 55, 59], [52, 55, 59], [48, 52, 55], [47, 51, 54]];
        var pads = song.Blank();
        SongParts.Pads(pads, chords, 0.12f, 800f);
        var pulse = song.Blank();
        // An order of zeros repeats the root: 52 - 12 = 40, with a length of 0.27 s in each 0.3 s
        // step.
        SongParts.Arpeggio(pulse, chords, [0, 0, 0, 0], 0.5f, (m, _) => Instruments.Bass(m - 12, song.Beats(0.45f), 700f), 0.28f);
        var drums = song.Blank();
        SongParts.Drums(drums, "K.....K.K.......", (_, _) => Instruments.Tom(60f), 0.7f);
        SongParts.Drums(drums, "....S.......S...", (_, i) => Instruments.Snare(1010 + i % 8), 0.22f);
        SongParts.Drums(drums, "hhHhhhHhhhHhhhHh", (_, i) => Instruments.Hat(1020 + i % 16, 0.03f), 0.08f);
        var stabs = song.Blank();
        // Both stabs start on a bar's third beat and last to its end, at beats 16 and 32, so the
        // second one's echo wraps to the start.
        SongParts.Melody(stabs, [(14f, 71, 2f), (30f, 70, 2f)], (m, len, _) => Voices.Brass(SoundMath.Hz(m), len, 0.1f, 0.5f), 0.18f);
        stabs.EchoCircular(song.Beats(1f), 0.3f, 0.4f);
        return Mix(song, (pads, 1f), (pulse, 1f), (drums, 1f), (stabs, 1f));
    }

    /// <summary>
    /// Adds into the song canvas itself, so call it once per song. Add runs over the song's length:
    /// a shorter bus would throw and a longer one would lose its end.
    /// </summary>
    static Signal Mix(LoopCanvas song, params (LoopCanvas bus, float gain)[] buses)
    {
        foreach (var (bus, gain) in buses) song.Add(bus, gain);
        // The circular filter settles its state on the whole loop first; a plain pass would start
        // from zero state and could leave a step at the join.
        song.FilterCircular(SoundFilter.HighPass(30f));
        return song.ToSignal().FinishLoop();
    }
}
