namespace Rexfall.Engine.UI;

/// <summary>
/// Lets pointers hit the graphics of its canvas. Every canvas gets one; switch it off to make a canvas
/// purely decorative (pointers then fall through to what lies beneath).
/// </summary>
public sealed class GraphicRaycaster : Behaviour
{
}
