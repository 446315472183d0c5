namespace Rexfall.Engine.UI;

public enum HorizontalWrapMode
{
    /// <summary>Lines break at spaces to stay inside the rect.</summary>
    Wrap,
    /// <summary>Lines run on past the rect's sides.</summary>
    Overflow,
}
