namespace Rexfall.Engine;

/// <summary>A shape that takes part in physics; the physics system defines the concrete kinds.</summary>
public partial class Collider : Component
{
}
