using System.Numerics;
using Rexfall.Engine.Rendering;
using Rexfall.Engine;

namespace Rexfall.Game.Creatures;

/// <summary>
/// The creature viewer's camera: orbits (free), follows (chase) or watches (lock) the current target,
/// zooms with the wheel, measures the frame rate, and draws the side panel (see the panel half).
/// </summary>
public sealed partial class cam_cs : Behaviour
{
    public List<Transform> target = new();
    public int dino;
    /// <summary>0 free orbit, 1 chase, 2 lock.</summary>
    public int cammode;
    public bool wireframe;
    public bool gui;
    public float yadd = 7f;
    public float distance = 10f;
    public float zoom;
    public float x, y;
    public Vector3 distanceVector;
    public float timer, frame, fps;

    Camera? cam;

    protected override void Awake()
    {
        cam = GetComponent<Camera>();
        var keys = gameObject.AddComponent<KeyOwner>();
        keys.keys = new[] { KeyCode.Escape, KeyCode.Tab };
        keys.handle = TakeKey;
    }

    /// <summary>Tab opens or closes the side panel; Escape closes it, or goes back to the menu when it is closed.</summary>
    bool TakeKey(KeyCode key)
    {
        if (key == KeyCode.Tab || (key == KeyCode.Escape && pinPanel))
        {
            TogglePanel();
            return true;
        }
        if (key != KeyCode.Escape) return false;
        LeaveViewer?.Invoke();
        return LeaveViewer is not null;
    }

    /// <summary>Where Escape goes when the panel is closed; the scene sets it (back to the menu).</summary>
    public Action? LeaveViewer;

    Transform? Target => dino >= 0 && dino < target.Count ? target[dino] : null;

    protected override void Update()
    {
        frame += 1f;
        timer += Time.deltaTime;
        if (timer > 1f)
        {
            fps = frame;
            frame = 0f;
            timer = 0f;
        }
        Zoom(Input.GetAxis("Mouse ScrollWheel"));
        HandInputToTarget();
    }

    /// <summary>Only the creature in view reads the keys.</summary>
    void HandInputToTarget()
    {
        for (int i = 0; i < target.Count; i++)
            if (target[i] is { } t && t.GetComponent<CreatureController>() is { } c) c.listensToInput = i == dino;
    }

    /// <summary>One wheel step: in by 2 up to the creature, out by 2 down to −100.</summary>
    public void Zoom(float wheel)
    {
        if (wheel > 0f && zoom < distance) zoom += 2f;
        else if (wheel < 0f && zoom > -100f) zoom -= 2f;
    }

    protected override void LateUpdate()
    {
        var t = Target;
        if (t is null) return;
        float s = t.localScale.X;
        distanceVector = new Vector3(0f, yadd * s, (zoom - distance) * s);
        float pitch;
        switch (cammode)
        {
            case 0:
                if (Input.GetMouseButton(2))
                {
                    x += Input.GetAxis("Mouse X") * 5f;
                    y -= Input.GetAxis("Mouse Y") * 5f;
                }
                pitch = y;
                break;
            case 1:
                if (Input.GetMouseButton(2))
                {
                    y -= Input.GetAxis("Mouse Y") * 5f;
                    x += Input.GetAxis("Mouse X") * 10f;
                }
                else x = Mathf.LerpAngle(x, t.eulerAngles.Y, 0.05f);
                pitch = t.eulerAngles.Z + y;
                break;
            default:
                // A camera that has never been placed takes the free view once, then stays put.
                if (placed)
                {
                    transform.LookAt(t.position);
                    if (cam is not null) cam.wireframe = wireframe;
                    return;
                }
                pitch = y;
                break;
        }
        Place(t, pitch);
    }

    bool placed;

    void Place(Transform t, float pitch)
    {
        placed = true;
        var rotation = QuaternionX.Euler(pitch, x, 0f);
        transform.SetPositionAndRotation(t.position + Vector3.Transform(distanceVector, rotation), rotation);
        if (cam is not null) cam.wireframe = wireframe;
    }
}
