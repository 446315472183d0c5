/*
 * Creates, destroys and calls networked objects and streams their observed values while the client
 * is in a room. The views dictionary is the shared register: Create and RegisterSceneView fill it,
 * and Destroy, Rpc and the receiving code look objects up there by number. Create, Destroy and Rpc
 * append messages to outbox, and the local side runs through ObjectFactory or DispatchLocal.
 * Observed values take another path: SendObservedIfDue packs them into observedOut, and
 * FlushObserved hands that buffer to the link. The buffer must be flushed before the next due
 * pass, because the position of its entry count is held in locals.
 */
using System.Numerics;
using Rexfall.Net.Protocol;

namespace Rexfall.Net;

public sealed partial class RoomClient
{
    /// <summary>
    /// Next index to try in the local player's number range. OnJoinedRoom sets it back to 1 for
    /// each room.
    /// </summary>
    int nextViewIndex = 1;
    readonly List<NetworkView> sendSnapshot = new();
    ObservedStream? writeStreamField;
    /// <summary>
    /// Built on first use because a C# field initialiser cannot read another instance field. It
    /// writes into observedBlock, so both are reset before each view.
    /// </summary>
    ObservedStream writeStream => writeStreamField ??= new ObservedStream(observedBlock);
    /// <summary>
    /// Rises by one per send pass and is shared by the views in that pass; OnObserved compares
    /// ticks to drop late updates.
    /// </summary>
    int observedTick;
    long nextObservedMs;

    /// <summary>
    /// Decides who writes a view's observed values and who reads them: SendObservedIfDue sends when
    /// this is true, OnObserved applies when it is false. Owner 0 marks scene views and room
    /// objects, which the current master client drives.
    /// </summary>
    internal bool Controls(NetworkView v)
    {
        if (!InRoom) return OfflineMode && v.IsSceneView;
        if (v.OwnerActorNr != 0) return v.OwnerActorNr == localPlayer.ActorNumber;
        return IsMasterClient;
    }

    /// <summary>Creates a networked object owned by the local player; every client builds its copy from the template.</summary>
    public NetworkView? Instantiate(string template, Vector3 position, Quaternion rotation, byte group = 0, object?[]? data = null)
        => Create(template, position, rotation, group, data, roomObject: false);

    /// <summary>Creates an object that belongs to the room and passes to each new master client. Master only.</summary>
    public NetworkView? InstantiateRoomObject(string template, Vector3 position, Quaternion rotation, byte group = 0, object?[]? data = null)
    {
        // Outside a room this check lets the call through, and Create refuses it with its own
        // warning.
        if (InRoom && !IsMasterClient)
        {
            Logger.LogWarning($"only the master client creates room objects ('{template}' not created)");
            return null;
        }
        return Create(template, position, rotation, group, data, roomObject: true);
    }

    NetworkView? Create(string template, Vector3 position, Quaternion rotation, byte group, object?[]? data, bool roomObject)
    {
        if (!InRoom) { Logger.LogWarning($"'{template}' not created: not in a room"); return null; }
        // Room objects also take a number from the creating player's range; only their owner is 0.
        int id = AllocateViewId();
        if (id == 0) { Logger.LogError($"'{template}' not created: this player has used all its view numbers"); return null; }
        // Marks where the message starts, so that a value that cannot be encoded is cut off again
        // and no half message stays in outbox. Encoding comes before the view is made, so a
        // failure leaves nothing to undo in views.
        int mark = outbox.Length;
        try
        {
            Begin(ClientOp.Instantiate);
            outbox.Put(id); outbox.Put(roomObject); outbox.Put(template);
            outbox.Put(position); outbox.Put(rotation); outbox.Put(group);
            ValueCodec.WriteList(outbox, data);
        }
        catch (Exception e) when (e is ArgumentException or ProtocolException)
        {
            outbox.Truncate(mark);
            Logger.LogError($"'{template}' not created: {e.Message}");
            return null;
        }
        int actor = localPlayer.ActorNumber;
        var view = new NetworkView(this, id, roomObject ? 0 : actor, actor, roomObject, false)
        {
            TemplateName = template, Position = position, Rotation = rotation, Group = group,
            InstantiationData = data?.ToArray() ?? [],
        };
        // Registered before the factory runs, so code in the factory can already send calls
        // through the view; Rpc refuses views that are not in the dictionary.
        views[id] = view;
        BuildLocal(view);
        return view;
    }

    /// <summary>
    /// Numbers are the actor number times ViewsPerActor plus an index from 1 up, so with 1000 per
    /// actor, player 3 gets 3001 to 3999 and scene views keep 1 to 999. The index only moves
    /// forward within a room, so numbers of destroyed objects are not handed out again there.
    /// Returns 0 when the range is used up.
    /// </summary>
    int AllocateViewId()
    {
        int baseId = localPlayer.ActorNumber * ProtocolLimits.ViewsPerActor;
        for (; nextViewIndex < ProtocolLimits.ViewsPerActor; nextViewIndex++)
        {
            int id = baseId + nextViewIndex;
            // After a rejoin the index starts at 1 again while older objects of this player may be
            // back in views, so taken numbers are skipped.
            if (!views.ContainsKey(id)) { nextViewIndex++; return id; }
        }
        return 0;
    }

    /// <summary>Removes a networked object everywhere. Only who drives it may.</summary>
    public bool Destroy(NetworkView view)
    {
        if (view.IsSceneView) { Logger.LogWarning($"scene view {view.ViewId} cannot be destroyed over the network"); return false; }
        if (!views.ContainsKey(view.ViewId)) return false;
        if (!view.IsMine) { Logger.LogWarning($"cannot destroy {view}: not ours"); return false; }
        // Removed before the factory is told, so code running in DestroyLocal no longer finds the
        // view.
        views.Remove(view.ViewId);
        Begin(ClientOp.Destroy);
        outbox.Put(view.ViewId);
        DestroyLocal(view);
        return true;
    }

    /// <summary>Registers a view placed in the scene with a fixed number below 1000 (the same on every client).</summary>
    public NetworkView RegisterSceneView(int viewId)
    {
        if (viewId <= 0 || viewId >= ProtocolLimits.ViewsPerActor)
            throw new ArgumentOutOfRangeException(nameof(viewId), "scene view numbers run from 1 to 999");
        // Registering the same number twice gives back the first view, so callers share one
        // instance.
        if (views.TryGetValue(viewId, out var existing)) return existing;
        var view = new NetworkView(this, viewId, 0, 0, false, true);
        views[viewId] = view;
        return view;
    }

    public void UnregisterSceneView(NetworkView view)
    {
        // Compares the instance too, so a stale view cannot remove another one registered under
        // the same number.
        if (view.IsSceneView && views.TryGetValue(view.ViewId, out var v) && v == view) views.Remove(view.ViewId);
    }

    /// <summary>
    /// Factory exceptions are logged and stop here; the view stays registered even without a game
    /// object, so later messages for it still find their target.
    /// </summary>
    void BuildLocal(NetworkView view)
    {
        if (ObjectFactory is null) { Logger.LogWarning($"no object factory: {view} has no game object"); return; }
        try { ObjectFactory.Instantiate(view); }
        catch (Exception e) { Logger.LogError($"creating {view} threw: {e}"); }
    }

    void DestroyLocal(NetworkView view)
    {
        if (ObjectFactory is null) return;
        try { ObjectFactory.Destroy(view); }
        catch (Exception e) { Logger.LogError($"destroying {view} threw: {e}"); }
    }

    /// <summary>
    /// Returns true once the call is queued or run locally, which says nothing about delivery.
    /// Scene views may be called by any player, other views only by the one they belong to.
    /// </summary>
    internal bool Rpc(NetworkView view, string method, CallTarget target, int targetActor, object?[] args)
    {
        if (!InRoom) { Logger.LogWarning($"remote call '{method}' not sent: not in a room"); return false; }
        if (!views.TryGetValue(view.ViewId, out var known) || known != view) { Logger.LogWarning($"remote call '{method}': {view} is not registered"); return false; }
        if (!view.IsSceneView && !view.IsMine) { Logger.LogWarning($"remote call '{method}' not sent: {view} is not ours"); return false; }
        var info = new CallInfo(localPlayer, view);
        if (target == CallTarget.Player)
        {
            // A call to oneself runs directly and never enters outbox.
            if (targetActor == localPlayer.ActorNumber)
            {
                DispatchLocal(view, method, args, info);
                return true;
            }
            if (CurrentRoom!.GetPlayer(targetActor) is null) { Logger.LogWarning($"remote call '{method}': no player {targetActor} in the room"); return false; }
        }
        int mark = outbox.Length;
        try
        {
            Begin(ClientOp.RemoteCall);
            outbox.Put(view.ViewId);
            outbox.Put((byte)target);
            // The actor number is on the wire only for this target, so the reader must check the
            // target byte first.
            if (target == CallTarget.Player) outbox.Put(targetActor);
            outbox.Put(method);
            ValueCodec.WriteList(outbox, args);
        }
        catch (Exception e) when (e is ArgumentException or ProtocolException)
        {
            outbox.Truncate(mark);
            Logger.LogError($"remote call '{method}' not sent: {e.Message}");
            return false;
        }
        // Calls that include the sender run here at once, as they would arrive.
        if (target is CallTarget.All or CallTarget.AllKept) DispatchLocal(view, method, args, info);
        return true;
    }

    /// <summary>
    /// Runs one send pass when the interval has passed: each controlled view is written to
    /// observedBlock, then copied as an entry into observedOut. A full buffer is flushed on the
    /// way; the last one stays in observedOut for FlushObserved.
    /// </summary>
    void SendObservedIfDue()
    {
        long now = NowMs;
        if (now < nextObservedMs) return;
        int interval = 1000 / Math.Clamp(Settings.SendRate, 1, 1000);
        // Steps from the planned time to keep the average rate, but restarts from now after a long
        // gap instead of catching up in a burst. At 20 sends a second the interval is 50 ms:
        // planned 1000 and now 1010 gives 1050, while now 1100 gives 1150.
        nextObservedMs = now - nextObservedMs > interval ? now + interval : nextObservedMs + interval;
        observedTick++;
        int count = 0, countAt = 0;
        var stream = writeStream;
        // A snapshot: a component may create or destroy objects while writing.
        sendSnapshot.Clear();
        foreach (var v in views.Values) sendSnapshot.Add(v);
        foreach (var view in sendSnapshot)
        {
            if (!view.Enabled || view.ObservedComponents.Count == 0 || !Controls(view)) continue;
            observedBlock.Reset();
            stream.ResetWrite();
            var info = new CallInfo(localPlayer, view);
            try
            {
                var components = view.ObservedComponents;
                for (int i = 0; i < components.Count; i++) components[i].OnSerializeView(stream, info);
            }
            catch (Exception e)
            {
                Logger.LogError($"writing observed values of {view} threw: {e.Message}");
                // The half-written block is dropped by the reset for the next view, so one failing
                // component costs only its own view's update.
                continue;
            }
            if (stream.Count == 0) continue;
            if (observedBlock.Length > ProtocolLimits.MaxObservedBytes)
            {
                Logger.LogError($"observed values of {view} take {observedBlock.Length} bytes, more than {ProtocolLimits.MaxObservedBytes}; not sent");
                continue;
            }
            // The 6 bytes are the entry's view number (4) and length (2). With 700 bytes waiting,
            // a block of 300 makes 1006 and goes into a new buffer. A block too big for the limit
            // on its own still goes out, alone, because an empty buffer is never flushed.
            if (observedOut.Length > 0 && (observedOut.Length + 6 + observedBlock.Length > 1000 || count == 64))
            {
                PatchCount(countAt, count);
                FlushObserved();
            }
            if (observedOut.Length == 0)
            {
                observedOut.Put((byte)ClientOp.Observed);
                observedOut.Put(observedTick);
                countAt = observedOut.Length;
                // Placeholder for the entry count, which PatchCount fills in when the buffer is
                // complete.
                observedOut.Put((ushort)0);
                count = 0;
                messagesOut++;
            }
            observedOut.Put(view.ViewId);
            observedOut.Put((ushort)observedBlock.Length);
            observedOut.PutBytes(observedBlock.Span);
            count++;
        }
        if (observedOut.Length > 0) PatchCount(countAt, count);
    }

    void PatchCount(int at, int count) => observedOut.SetUShort(at, (ushort)count);

    /// <summary>
    /// Without a link the waiting values are discarded rather than kept, as they would be out of
    /// date later.
    /// </summary>
    void FlushObserved()
    {
        if (link is not null && observedOut.Length > 0)
        {
            link.Send(observedOut.Span, false);
            bytesOut += observedOut.Length;
        }
        observedOut.Reset();
    }
}
