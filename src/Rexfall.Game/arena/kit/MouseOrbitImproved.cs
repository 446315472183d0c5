namespace Rexfall.Game.Arena;

/// <summary>
/// Touch-drag look on the player's camera. On a desktop the mouse turns the view through the kit's camera
/// and this only keeps the finger bookkeeping the controls share.
/// </summary>
public sealed class MouseOrbitImproved : Behaviour
{
    /// <summary>The finger on the movement stick, −1 when none.</summary>
    public static int Fingerid = -1;

    /// <summary>The finger on a fire button, −1 when none.</summary>
    public static int Fingerid1 = -1;

    public static bool isRotatenow = true;
    public static bool IsTouchOnJoystick, Dontlookandfollow, Dontlook;

    static MouseOrbitImproved() => StaticReset.Register(ResetShared);

    static void ResetShared()
    {
        Fingerid = -1;
        Fingerid1 = -1;
        isRotatenow = true;
        IsTouchOnJoystick = Dontlookandfollow = Dontlook = false;
    }

    /// <summary>Remembers the last current touch as the stick finger.</summary>
    public static void StoreFingerId()
    {
        if (Input.touchCount > 0) Fingerid = Input.GetTouch(Input.touchCount - 1).fingerId;
    }

    /// <summary>Remembers the last current touch as the fire finger.</summary>
    public static void StoreFingerId1()
    {
        if (Input.touchCount > 0) Fingerid1 = Input.GetTouch(Input.touchCount - 1).fingerId;
    }
}
