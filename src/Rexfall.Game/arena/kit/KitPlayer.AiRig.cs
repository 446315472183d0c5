namespace Rexfall.Game.Arena;

// An AI hunter turns and aims the character through the kit's own view.
public sealed partial class KitPlayer : IAiRig
{
    /// <summary>Set when an AI hunter aims the view itself: the view then reads no look input.</summary>
    public bool aimTakenOver { get; private set; }

    public void TakeOverAim() => aimTakenOver = true;

    public void FaceYaw(float yaw)
    {
        view.yaw = yaw;
        transform.rotation = QuaternionX.Euler(0f, yaw, 0f);
    }

    public void AimAt(Vector3 point) => view.LookAt(point);
}
