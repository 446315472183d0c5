namespace Rexfall.Game.Arena;

/// <summary>
/// An arena dinosaur as the character's weapon sees it: each shot that meets one of its colliders calls
/// <see cref="Activate_BloodProjector"/> with the hit and <see cref="ApplyDamage"/> with the shot's damage
/// (the hunt's zone tags "_Head", "_Brain", "_Heart", "_Lungs" on the collider raise it) and the shooter.
/// Found with GetComponentInParent from the collider that was hit.
/// </summary>
public interface IKitDinoTarget
{
    void ApplyDamage(float val, IKitPlayer? playerWhoKilled);

    void Activate_BloodProjector(RaycastHit hit);

    /// <summary>What a player killed by its bite is told killed him.</summary>
    string displayName => "Dinosaur";

    /// <summary>Still alive here (a shot at a dead body is no hit for the marker).</summary>
    bool isAlive => true;
}
