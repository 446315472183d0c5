namespace Rexfall.Engine.Audio;

/// <summary>How a 3D sound fades between its minimum and maximum distance.</summary>
public enum AudioRolloffMode
{
    /// <summary>Gain min / distance, as sound falls off in the open; held at its value beyond the maximum.</summary>
    Logarithmic,
    /// <summary>Gain falls in a straight line from 1 at the minimum to 0 at the maximum.</summary>
    Linear,
}
