using Rexfall.Net;

namespace Rexfall.Game.Arena;

// Shots, weapon changes, items, deaths and kill credit between the clients. Every value from another
// client is checked before it is used.
public sealed partial class InputControl
{
    /// <summary>How far a replicated shot may start from where this client shows its shooter (metres).</summary>
    public const float ShotStartTolerance = 6f;

    /// <summary>Longest shot distance accepted from a peer.</summary>
    public const float MaxShotDistance = 500f;

    /// <summary>This copy's death was already credited to its killer here.</summary>
    bool killCredited;

    KitPlayer? Kit => FPSPlayerComponent as KitPlayer;

    /// <summary>Sends a shot of a character driven here (the local player, or an AI hunter on the master) to the others.</summary>
    public void sendRPC_fireBulletNow(in KitShot shot)
    {
        if (!SendsCalls) return;
        myView!.Send("fireBulletNow_rpc", CallTarget.Others, shot.Origin, shot.Direction, shot.Distance, shot.CameraPosition, shot.CameraForward);
    }

    [RemoteCallable]
    public void fireBulletNow_rpc(Vector3 shotOrigin_Photon, Vector3 lookDirection_Photon, float playerProjDist_Photon,
        Vector3 mainCamTransformposition_photon, Vector3 mainCamTransformforward_photon)
    {
        if (Kit is not { } kit)
        {
            Debug.Log("FPSPlayerComponent is not found.....");
            return;
        }
        var shot = new KitShot(shotOrigin_Photon, lookDirection_Photon, playerProjDist_Photon, mainCamTransformposition_photon, mainCamTransformforward_photon);
        if (!shot.IsSane(MaxShotDistance))
        {
            Debug.LogWarning("A shot with unusable values was ignored from " + PlayerName);
            return;
        }
        // The shot must leave from about where this client shows its shooter.
        var body = kit.transform.position + Vector3.UnitY;
        if (Vector3.Distance(shot.CameraPosition, body) > ShotStartTolerance || Vector3.Distance(shot.Origin, body) > ShotStartTolerance)
        {
            Debug.LogWarning("A shot that did not start at its shooter was ignored from " + PlayerName);
            return;
        }
        shot = shot with { Direction = Vector3.Normalize(shot.Direction) };
        kit.arms.FireReplicated(shot, KitLagCompensation.Timing(KitClock.Now, myView?.ownerActorNr ?? -1));
    }

    /// <summary>After a weapon change: tells the room which item is in hand.</summary>
    public void setWeaponNumber()
    {
        if (Kit is not { } kit || kit.currentWeaponSlot == KitWeaponOrder.Hand) return;
        int index = kit.heldItemGlobalIndex >= 0 ? kit.heldItemGlobalIndex : kit.currentWeapon.gunIndex;
        if (index < 0) return;
        KitHooks.SetLocalPlayerProperty("csw", index);
        if (SendsCalls) myView!.Send("SelectedWeaponFromPhoton", CallTarget.Others, index);
    }

    [RemoteCallable]
    public void SelectedWeaponFromPhoton(int holdingItemFromPhoton)
    {
        this.holdingItemFromPhoton = holdingItemFromPhoton;
        int count = KitHooks.ItemCount();
        int? slot = Kit is null || count <= 0 ? null : KitHooks.GunSlotOfItem(holdingItemFromPhoton);
        if (slot is null)
        {
            Debug.Log("PlayerWeaponsComponent not ready..?");
            return;
        }
        // A gun from its owner's armoury has an index past the world's items; the lookup knows both kinds.
        if (holdingItemFromPhoton < 0 || slot < 0 || !KitWeaponOrder.IsValidSlot(slot.Value))
        {
            Debug.LogWarning("A weapon index out of range was ignored: " + holdingItemFromPhoton);
            return;
        }
        Kit!.heldItemGlobalIndex = holdingItemFromPhoton;
        Kit.SwitchWeapon(slot.Value);
    }

    [RemoteCallable]
    public void ItemPickup_rpc(int globalindex)
    {
        if (!ItemInRange(globalindex)) return;
        KitHooks.ItemPickedUpByOther(globalindex);
    }

    [RemoteCallable]
    public void ItemDrop_rpc(int globalindex, Vector3 posss)
    {
        if (!ItemInRange(globalindex)) return;
        if (!KitShot.Finite(posss) || !KitShot.Inside(posss))
        {
            Debug.LogWarning("An item drop at an impossible place was ignored: " + globalindex);
            return;
        }
        KitHooks.ItemDroppedByOther(globalindex, posss);
    }

    static bool ItemInRange(int index)
    {
        if (index >= 0 && index < KitHooks.ItemCount()) return true;
        Debug.LogWarning("An item index out of range was ignored: " + index);
        return false;
    }

    /// <summary>The dying character tells the room it fell (so copies fall and a kill credit can be checked).</summary>
    public void SendDeath()
    {
        if (SendsCalls) myView!.Send("Died_rpc", CallTarget.Others);
    }

    [RemoteCallable]
    public void Died_rpc() => Kit?.RemoteDeath();

    /// <summary>Called by the dying character with its killer: the killer's client credits one kill.</summary>
    public void IDie_sendKillCountToHim(int killerActorNr)
    {
        if (!SendsCalls || killerActorNr < 0 || killerActorNr == myView!.ownerActorNr) return;
        myView.SendTo(killerActorNr, "gotKillCount");
    }

    [RemoteCallable]
    public void gotKillCount()
    {
        // Once per death of the sender, and only from a sender whose character is dead here.
        if (Kit is not { isDead: true } || killCredited)
        {
            Debug.LogWarning("A kill credit from a living or already credited character was ignored: " + PlayerName);
            return;
        }
        killCredited = true;
        if (KitPlayer.Local is not { } me) return;
        me.killCount++;
        Debug.Log("I got killing couint..");
        KitHooks.ShowKillCounts(me.killCount, me.dinoKillCount);
        KitCrosshair.ConfirmKill();
    }
}
