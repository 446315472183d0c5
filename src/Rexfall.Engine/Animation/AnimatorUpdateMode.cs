namespace Rexfall.Engine.Animation;

public enum AnimatorUpdateMode
{
    /// <summary>Scaled time: a time scale of 0 freezes the animation.</summary>
    Normal,
    /// <summary>Real time: keeps menus and pause screens moving.</summary>
    UnscaledTime,
}
