namespace Rexfall.Engine.Audio;

public enum NoiseColor
{
    /// <summary>Flat spectrum: hiss, gunshot cracks, splashes.</summary>
    White,
    /// <summary>−3 dB per octave: wind, surf, footsteps on soft ground.</summary>
    Pink,
    /// <summary>−6 dB per octave: rumbles, thumps.</summary>
    Brown,
}
