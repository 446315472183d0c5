namespace Rexfall.Engine.Rendering;

public enum LightType
{
    Directional,

    /// <summary>A cone from the light's position along its forward, out to its range (torches).</summary>
    Spot,
}
