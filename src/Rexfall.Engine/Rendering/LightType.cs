namespace Rexfall.Engine.Rendering;

public enum LightType
{
    Directional,
}
