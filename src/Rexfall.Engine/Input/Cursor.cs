namespace Rexfall.Engine;

/// <summary>The mouse pointer of the current host's window; the window applies changes on its next frame.</summary>
public static class Cursor
{
    public static bool visible
    {
        get => EngineHost.Current.CursorVisible;
        set => EngineHost.Current.CursorVisible = value;
    }

    public static CursorLockMode lockState
    {
        get => EngineHost.Current.CursorLockState;
        set => EngineHost.Current.CursorLockState = value;
    }
}
