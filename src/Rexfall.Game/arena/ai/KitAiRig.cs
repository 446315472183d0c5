namespace Rexfall.Game.Arena;

/// <summary>The character kit's rig as an AI hunter turns it: the kit's view stops reading look input and the hunter sets its heading and aim.</summary>
public sealed class KitAiRig : Behaviour, IAiRig
{
    public KitPlayer? kit;

    protected override void Awake() => kit ??= GetComponent<KitPlayer>();

    public void TakeOverAim()
    {
        if (kit?.view is { } view) view.cameraControl = false;
    }

    public void FaceYaw(float yaw)
    {
        if (kit?.view is { } view) view.yaw = yaw;
    }

    public void AimAt(Vector3 point)
    {
        if (kit?.view is { } view) view.LookAt(point);
    }
}
