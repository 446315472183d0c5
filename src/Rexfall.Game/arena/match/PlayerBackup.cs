using System.Numerics;
using Rexfall.Engine;

namespace Rexfall.Game.Arena;

/// <summary>
/// On the local player's character: keeps its position (and health, weapon and kills) in the manager's
/// rejoin record every second from 10 s after it started, on every client that owns a character, not the
/// master only. A character re-created by a rejoin takes the record back and, 0.1 s after it starts,
/// stands 2 units above the kept position.
/// </summary>
public sealed class PlayerBackup : Behaviour
{
    public const float FirstBackupAfter = 10f, BackupEvery = 1f, PlaceAfter = 0.1f;

    protected override void Start()
    {
        InvokeRepeating(nameof(BackUp), FirstBackupAfter, BackupEvery);
        if (!ReConnectPage.rejoinClicked) return;
        ReConnectPage.rejoinClicked = false;
        var kept = NetworkManagerCustom.currentPlayerBackUpData;
        if (GetComponent<IKitPlayer>() is { } kit) RejoinRestore.Apply(kit, kept);
        Invoke(nameof(PlaceAtKeptPosition), PlaceAfter);
    }

    void BackUp()
    {
        var kept = NetworkManagerCustom.currentPlayerBackUpData;
        kept.myPosition = transform.position;
        if (GetComponent<IKitPlayer>() is { } kit)
        {
            kept.hitPoints = kit.hitPoints;
            kept.killCount = kit.killCount;
            kept.currentWeaponHolding_myIndexInGlobal = kit.heldItemGlobalIndex;
        }
    }

    void PlaceAtKeptPosition()
    {
        var at = NetworkManagerCustom.currentPlayerBackUpData.myPosition;
        if (at == Vector3.Zero) return;
        var to = at + new Vector3(0, 2f, 0);
        if (GetComponent<PoseStream>() is { } pose) pose.Teleport(to, transform.rotation);
        else transform.position = to;
    }
}
