using Rexfall.Game.Core;

namespace Rexfall.Game.Arena;

/// <summary>A character re-created by a rejoin takes back its health, kills and weapon from the kept record.</summary>
public static class RejoinRestore
{
    public static void Apply(IKitPlayer kit, CurrentPlayerData_ForRejoin kept)
    {
        kit.killCount = kept.killCount;
        // A fresh character has full health: bring it down to what it had (a record of 0 was never written).
        if (kept.hitPoints > 0 && kept.hitPoints < kit.hitPoints) kit.ApplyDamage(kit.hitPoints - kept.hitPoints, null);
        if (kept.currentWeaponHolding_myIndexInGlobal >= 0 && KitHooks.GunSlotOfItem(kept.currentWeaponHolding_myIndexInGlobal) is { } slot)
        {
            kit.SwitchWeapon(slot);
            kit.heldItemGlobalIndex = kept.currentWeaponHolding_myIndexInGlobal;
        }
    }
}
