namespace Rexfall.Game.Arena;

/// <summary>
/// How an AI hunter turns its character and points its aim: the character kit supplies one for its rig;
/// without it the hunter turns its own transforms.
/// </summary>
public interface IAiRig
{
    /// <summary>The kit stops reading look input for this character (the hunter aims it instead).</summary>
    void TakeOverAim();

    /// <summary>Turns the whole character to a heading (degrees about the vertical).</summary>
    void FaceYaw(float yaw);

    /// <summary>Points the character's view (and so its shots) at a point.</summary>
    void AimAt(Vector3 point);
}
