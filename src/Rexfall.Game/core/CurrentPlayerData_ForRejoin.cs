using System.Numerics;

namespace Rexfall.Game.Core;

/// <summary>The arena player's state kept for a rejoin; created empty at the start of every match.</summary>
public class CurrentPlayerData_ForRejoin
{
    /// <summary>The held weapon's index in the arena's global item list.</summary>
    public int currentWeaponHolding_myIndexInGlobal;
    public int hitPoints;
    public Vector3 myPosition = Vector3.Zero;
    public int killCount;
}
