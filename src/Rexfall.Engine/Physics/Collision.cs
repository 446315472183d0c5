namespace Rexfall.Engine;

/// <summary>What a collision callback receives; the physics system fills in the contact data.</summary>
public partial class Collision
{
}
