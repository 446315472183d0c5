/*
 * Offers two text weights; an unset value is Normal, being zero.
 */
namespace Rexfall.Engine;

public enum FontStyle
{
    Normal,
    Bold,
}
