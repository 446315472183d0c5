namespace Rexfall.Engine.UI;

/// <summary>How <see cref="ScaleMode.ScaleWithScreenSize"/> picks one scale for a window of another shape.</summary>
public enum ScreenMatchMode
{
    /// <summary>Blend the width and height ratios by <see cref="CanvasScaler.matchWidthOrHeight"/>.</summary>
    MatchWidthOrHeight,
    /// <summary>The smaller ratio: the whole reference layout fits inside any window, extra room at the sides or top.</summary>
    Expand,
}
