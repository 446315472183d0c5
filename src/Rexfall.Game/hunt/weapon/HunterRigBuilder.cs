namespace Rexfall.Game;

/// <summary>
/// Builds the mission hunter: a root tagged "Player" with the health-check volume, the eye camera with
/// its filters, the gun model, and the bullet camera (off until a shot).
/// </summary>
public static class HunterRigBuilder
{
    public static HunterWeapon Build(Transform parent, int gunType) => throw new NotImplementedException();
}
