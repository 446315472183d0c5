namespace Rexfall.Engine.Rendering;

public enum AmbientMode
{
    /// <summary>One ambient colour from every side.</summary>
    Flat,
    /// <summary>Sky colour from above blending to ground colour from below.</summary>
    Trilight,
}
