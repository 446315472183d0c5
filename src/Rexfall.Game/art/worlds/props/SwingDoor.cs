namespace Rexfall.Game.Art;

/// <summary>
/// Swings a hinged leaf (a door or a gate wing) about its object's up axis: the object is the hinge, the
/// leaf hangs from it. Opens away from whoever pushes it, closes back to where it was built.
/// </summary>
public sealed class SwingDoor : Behaviour
{
    /// <summary>How far the leaf swings open, in degrees.</summary>
    public float openAngle = 95f;

    /// <summary>Swing speed in degrees per second.</summary>
    public float speed = 160f;

    /// <summary>Opens the other way round (the right-hand leaf of a pair).</summary>
    public bool mirrored;

    float current, target;
    Quaternion closed = Quaternion.Identity;

    public bool isOpen => target != 0f;

    /// <summary>Current swing in degrees (0 closed).</summary>
    public float angle => current;

    protected override void Awake() => closed = transform.localRotation;

    /// <summary>Swings open, away from the front (−Z of the hinge) when <paramref name="fromFrontSide"/>, else towards it.</summary>
    public void Open(bool fromFrontSide = true)
    {
        float sign = (fromFrontSide ? 1f : -1f) * (mirrored ? -1f : 1f);
        target = -openAngle * sign;
    }

    public void Close() => target = 0f;

    protected override void Update()
    {
        if (current == target) return;
        float step = speed * Time.deltaTime;
        current = MathF.Abs(target - current) <= step ? target : current + MathF.Sign(target - current) * step;
        transform.localRotation = closed * Quat.Yaw(current);
    }
}
