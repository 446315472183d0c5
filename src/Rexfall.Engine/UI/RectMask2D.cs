namespace Rexfall.Engine.UI;

/// <summary>
/// Clips everything below to this element's rectangle (the screen-aligned box around it): the viewport
/// of a scroll list. Pointers outside the rectangle do not reach what is clipped.
/// </summary>
[RequireComponent(typeof(RectTransform))]
public sealed class RectMask2D : Behaviour
{
}
