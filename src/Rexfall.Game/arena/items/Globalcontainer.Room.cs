namespace Rexfall.Game.Arena;

/// <summary>
/// Agreeing with the room on who holds what. A pick-up takes effect at once for the taker and is told
/// to everyone; the master decides between rivals (the first claim it hears wins) and tells everyone the
/// holder, and a taker who lost gives its take back. Drops count only from the item's holder. A newcomer
/// gets the master's ledger of moved and taken items.
/// </summary>
public sealed partial class Globalcontainer : IItemCalls
{
    /// <summary>Seconds after which a claim the master has not answered is sent again (the master may have left).</summary>
    public const float ClaimResend = 2f;

    public readonly ItemLedger Ledger = new();

    readonly Dictionary<BaseItemRude, (PickupUndo Undo, float Since)> pending = new();

    /// <summary>The item is ours but the master has not confirmed it yet: it can be neither used nor dropped.</summary>
    public bool IsPending(BaseItemRude item) => pending.ContainsKey(item);

    bool Online => Channel is { InRoom: true };

    int LocalActor => Channel?.LocalActor ?? 0;

    /// <summary>The local player took the item: tell the room and, unless we decide, wait for its word.</summary>
    public void Claim(BaseItemRude item, PickupUndo undo)
    {
        int index = item.myIndexInGlobal;
        // One's own armoury guns are one's own already; every client counts them so without a word.
        if (!Online || Ledger.HolderOf(index) == LocalActor && WeaponIndexTable.IsArmouryIndex(index))
        {
            Ledger.Take(index, LocalActor);
            return;
        }
        Channel!.SendPickup(index);
        if (Channel.IsMaster) Decide(index, LocalActor);
        else pending[item] = (undo, Time.unscaledTime);
    }

    /// <summary>The local player dropped the item: the ledger and the room learn where.</summary>
    public void AnnounceDrop(BaseItemRude item, Vector3 position)
    {
        Ledger.Drop(item.myIndexInGlobal, position);
        if (Online) Channel!.SendDrop(item.myIndexInGlobal, position);
    }

    protected override void Update()
    {
        if (pending.Count == 0 || !Online) return;
        float now = Time.unscaledTime;
        foreach (var (item, claim) in pending)
        {
            if (now - claim.Since < ClaimResend) continue;
            pending[item] = (claim.Undo, now);
            Channel!.SendPickup(item.myIndexInGlobal);
            break; // one per frame keeps the dictionary unchanged while it is walked
        }
    }

    // The master's decision: the first claim wins; a later one is answered with the holder it lost to.
    void Decide(int index, int claimer)
    {
        int holder = Ledger.HolderOf(index);
        int winner = holder == 0 || holder == claimer ? claimer : holder;
        Channel!.SendGrant(index, winner);
        ApplyGrant(index, winner);
    }

    void ApplyGrant(int index, int winner)
    {
        Ledger.Take(index, winner);
        var item = ItemAt(index);
        if (item is null) return;
        if (pending.Remove(item, out var claim) && winner != LocalActor)
        {
            Debug.Log("---- " + item.name + " went to another player first");
            claim.Undo.Revert(this, item);
            UIcontrol.Obj?.CheckAllGunsStatus();
            UIcontrol.Obj?.RefreshBag();
        }
        if (winner != LocalActor) HideTaken(item);
    }

    void HideTaken(BaseItemRude item)
    {
        item.HideSilently();
        if (!Detached) UIcontrol.Obj?.RemoveUIitem(item);
    }

    public void OnPickup(int senderActor, int globalIndex)
    {
        var item = ItemAt(globalIndex);
        if (item is not null && Ledger.HolderOf(globalIndex) != LocalActor) HideTaken(item);
        if (Channel is { IsMaster: true }) Decide(globalIndex, senderActor);
    }

    public void OnDrop(int senderActor, int globalIndex, Vector3 position)
    {
        if (Ledger.HolderOf(globalIndex) != senderActor)
        {
            Debug.LogWarning("---- drop of item " + globalIndex + " from player " + senderActor + " who does not hold it");
            return;
        }
        Ledger.Drop(globalIndex, position);
        ItemAt(globalIndex)?.ApplyRemoteDrop(position);
    }

    public void OnGrant(int senderActor, int globalIndex, int holderActor) => ApplyGrant(globalIndex, holderActor);

    public void OnLedger(int senderActor, int[] indices, int[] holders, Vector3[] positions)
    {
        int n = Math.Min(indices.Length, Math.Min(holders.Length, positions.Length));
        for (int i = 0; i < n; i++)
        {
            if (holders[i] == 0)
            {
                Ledger.Drop(indices[i], positions[i]);
                ItemAt(indices[i])?.ApplyRemoteDrop(positions[i]);
            }
            else ApplyGrant(indices[i], holders[i]);
        }
    }

    public void OnPlayerEntered(int actor)
    {
        if (Channel is not { IsMaster: true } || Ledger.Count == 0) return;
        var (indices, holders, positions) = Ledger.Snapshot();
        Channel.SendLedger(actor, indices, holders, positions);
    }
}
