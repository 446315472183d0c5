/*
 * Selects one of three fog falloff curves, with Linear as the zero value.
 */
namespace Rexfall.Engine;

public enum FogMode
{
    Linear,
    Exponential,
    ExponentialSquared,
}
