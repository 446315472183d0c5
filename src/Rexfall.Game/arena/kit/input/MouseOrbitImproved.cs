using Rexfall.Engine.Rendering;

namespace Rexfall.Game.Arena;

/// <summary>
/// Touch-drag look on the player's camera: every finger that is not on the movement stick (or is on it and
/// also on a fire button) turns the view, scaled by the camera's field of view. On a desktop there are no
/// touches and the mouse turns the view through the kit's camera; this keeps the shared finger bookkeeping.
/// </summary>
public sealed class MouseOrbitImproved : Behaviour
{
    sealed class Shared
    {
        public int fingerid = -1, fingerid1 = -1;
        public bool isRotatenow = true, isTouchOnJoystick, dontlookandfollow, dontlook;
    }

    static readonly HostLocal<Shared> shared = new(() => new Shared());

    /// <summary>The finger on the movement stick, −1 when none.</summary>
    public static int Fingerid { get => shared.Value.fingerid; set => shared.Value.fingerid = value; }

    /// <summary>The finger on a fire button, −1 when none.</summary>
    public static int Fingerid1 { get => shared.Value.fingerid1; set => shared.Value.fingerid1 = value; }

    public static bool isRotatenow { get => shared.Value.isRotatenow; set => shared.Value.isRotatenow = value; }
    public static bool IsTouchOnJoystick { get => shared.Value.isTouchOnJoystick; set => shared.Value.isTouchOnJoystick = value; }
    public static bool Dontlookandfollow { get => shared.Value.dontlookandfollow; set => shared.Value.dontlookandfollow = value; }
    public static bool Dontlook { get => shared.Value.dontlook; set => shared.Value.dontlook = value; }

    public float distance = 5f, xSpeed = 120f, ySpeed = 120f, yMinLimit = -20f, yMaxLimit = 80f, distanceMin = 0.5f, distanceMax = 15f;
    public float Speedofcam = 5f, Desiredcamspeed = 8f, offsetvalue = 0.4f, zoomDistance = 0.2f, rayTestPadding = 0.2f;

    /// <summary>Yaw and pitch, degrees.</summary>
    public float x, y;

    public float CamYrotation;
    public Camera? Camobj;
    public Transform? target;
    public InputControl? Inputcontrolref;
    public bool IsPlayerCheck;

    protected override void Start()
    {
        var angles = transform.eulerAngles;
        x = angles.Y;
        y = angles.X;
        Input.multiTouchEnabled = true;
        distanceMin = 1.5f;
        distanceMax = 2f;
        offsetvalue = 23f;
        xSpeed = ySpeed = 150f;
        IsPlayerCheck = Inputcontrolref?.Isplayer ?? false;
    }

    protected override void FixedUpdate()
    {
        if (!IsPlayerCheck || !Input.touchSupported) return;
        yMaxLimit = 40f;
        if (target is null) return;
        float fov = Camobj?.fieldOfView ?? 60f;
        float dt = Time.fixedDeltaTime;
        for (int i = 0; i < Input.touchCount; i++)
        {
            var touch = Input.GetTouch(i);
            if (!Turns(touch.fingerId)) continue;
            x += dt * (touch.deltaPosition.X * offsetvalue * fov / 60f);
            y += dt * (touch.deltaPosition.Y * offsetvalue * fov / -60f);
        }
        if (y < -360f) y += 360f;
        else if (y > 360f) y -= 360f;
        y = Math.Clamp(y, yMinLimit, yMaxLimit);
        CamYrotation = y;
    }

    /// <summary>A finger turns the view unless it is on the stick without also holding fire.</summary>
    public static bool Turns(int fingerId) => fingerId != Fingerid || fingerId == Fingerid1;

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

    public void Increasevalunow() => offsetvalue += 1f;

    public void Decreasevalue() => offsetvalue -= 1f;

    /// <summary>Each of the three above 180 is taken down by 360; the angle is clamped; a negative result goes up by 360.</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle > 180f) angle -= 360f;
        if (min > 180f) min -= 360f;
        if (max > 180f) max -= 360f;
        angle = Math.Clamp(angle, min, max);
        return angle < 0f ? angle + 360f : angle;
    }
}
