/*
 * Kind of light, which Light.FindSun checks when picking the brightest one.
 */
namespace Rexfall.Engine;

public enum LightType
{
    Directional,
}
