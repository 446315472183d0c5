namespace Rexfall.Game.Arena;

/// <summary>
/// Who has the mouse: the game's view (cursor held in the window, moves turn the view) or the pointer (menus,
/// the bag, the pause page). Escape gives the pointer back; a click in the game takes it again.
/// </summary>
public static class KitCursor
{
    static readonly HostLocal<bool> holding = new(false);

    static bool look
    {
        get => EngineHost.HasCurrent ? holding.Value : default;
        set { if (EngineHost.HasCurrent) holding.Value = value; }
    }

    /// <summary>Mouse moves turn the view: the view took the mouse and nothing has freed the cursor since (a page may).</summary>
    public static bool LookActive => look && EngineHost.HasCurrent && Cursor.lockState == CursorLockMode.Locked;

    /// <summary>The view takes the mouse: hidden and held.</summary>
    public static void Hold()
    {
        look = true;
        if (!EngineHost.HasCurrent) return;
        Cursor.lockState = CursorLockMode.Locked;
        Cursor.visible = false;
    }

    /// <summary>The pointer is free for menus.</summary>
    public static void Release()
    {
        look = false;
        if (!EngineHost.HasCurrent) return;
        Cursor.lockState = CursorLockMode.None;
        Cursor.visible = true;
    }
}
