namespace Rexfall.Engine;

/// <summary>State of the immediate-mode GUI between passes.</summary>
public static class GUIUtility
{
    /// <summary>The control the mouse is holding (0 when none).</summary>
    public static int hotControl
    {
        get => EngineHost.Current.GetSystem<GuiSystem>()?.hotControl ?? 0;
        set
        {
            if (EngineHost.Current.GetSystem<GuiSystem>() is { } gui) gui.hotControl = value;
        }
    }
}
