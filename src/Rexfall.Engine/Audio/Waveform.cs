/*
 * Selects the formula Signal.Tone applies to its 0..1 phase.
 */
namespace Rexfall.Engine;

public enum Waveform
{
    Sine,
    Square,
    Saw,
    Triangle,
}
