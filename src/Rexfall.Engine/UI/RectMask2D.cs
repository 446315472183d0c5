namespace Rexfall.Engine;

/// <summary>Clips everything below it in the hierarchy to its own rectangle (scroll views, panels).</summary>
[RequireComponent(typeof(RectTransform))]
public sealed class RectMask2D : Behaviour
{
}
