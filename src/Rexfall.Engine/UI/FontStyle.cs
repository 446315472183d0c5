namespace Rexfall.Engine.UI;

public enum FontStyle
{
    Normal,
    Bold,
}
