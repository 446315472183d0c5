/*
 * Passes from Image.type into the draw command, choosing whole or partly filled.
 */
namespace Rexfall.Engine.UI;

public enum ImageType
{
    Simple,
    Filled,
}
