/*
 * Selects whether an image is drawn whole or partly filled.
 */
namespace Rexfall.Engine;

public enum ImageType
{
    Simple,
    Filled,
}
