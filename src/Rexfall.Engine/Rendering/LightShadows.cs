/*
 * Shadow choices for a light; None is zero, yet Light starts at Soft.
 */
namespace Rexfall.Engine;

public enum LightShadows
{
    None,
    Hard,
    Soft,
}
