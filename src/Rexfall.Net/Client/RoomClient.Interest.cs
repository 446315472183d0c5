using System.Numerics;
using Rexfall.Net.Protocol;

namespace Rexfall.Net;

/// <summary>
/// Interest management. Two filters decide which observed values the server sends this client; remote calls,
/// creations and room events always arrive.
/// <list type="bullet">
/// <item>Interest groups: an object created in group g (1–255) reaches only clients that enabled g; group 0
/// reaches everyone. The choice survives room changes and reconnects.</item>
/// <item>Area of interest: the ground is cut into square cells (the server's cell size, 50 m by default). Objects
/// in the client's own cell and the cells around it arrive at their full rate, farther ones at a fraction of it
/// (one in five by default). The arena bridge calls <see cref="SetInterestPosition"/> with the local player's (or
/// camera's) position each frame, and <see cref="NetworkView.SetInterestPosition"/> on each object it drives.</item>
/// </list>
/// </summary>
public sealed partial class RoomClient
{
    const float AreaMoveThreshold = 1f;
    readonly SortedSet<byte> interestGroups = new();
    Vector3? interestPosition, sentInterestPosition;
    long nextAreaMs;

    /// <summary>Groups this client receives beside group 0.</summary>
    public IReadOnlyCollection<byte> InterestGroups => interestGroups;

    /// <summary>Where this client looks from, as last set; null until set.</summary>
    public Vector3? InterestPosition => interestPosition;

    /// <summary>Stops receiving the groups in <paramref name="disable"/>, then starts receiving those in <paramref name="enable"/>. Group 0 cannot be turned off.</summary>
    public void SetInterestGroups(byte[]? disable, byte[]? enable)
    {
        foreach (byte g in disable ?? []) interestGroups.Remove(g);
        foreach (byte g in enable ?? []) if (g != 0) interestGroups.Add(g);
        if (IsConnected) SendInterestGroups(disable ?? [], enable ?? []);
    }

    void SendInterestGroups(IReadOnlyCollection<byte> disable, IReadOnlyCollection<byte> enable)
    {
        Begin(ClientOp.SetInterestGroups);
        outbox.Put((ushort)disable.Count);
        foreach (byte g in disable) outbox.Put(g);
        outbox.Put((ushort)enable.Count);
        foreach (byte g in enable) outbox.Put(g);
    }

    /// <summary>After (re)connecting the server knows nothing of our groups: tell it the whole set.</summary>
    void ResendInterestGroups()
    {
        if (interestGroups.Count > 0) SendInterestGroups([], interestGroups);
    }

    /// <summary>Where this client looks from on the ground (the local character or camera). Call it every frame; it is sent when it moved a metre or more.</summary>
    public void SetInterestPosition(Vector3 position) => interestPosition = position;

    /// <summary>A new room knows nothing of where we and our objects stand.</summary>
    void ForgetSentArea()
    {
        sentInterestPosition = null;
        foreach (var v in views.Values) v.SentInterestPosition = null;
        nextAreaMs = 0;
    }

    static bool Moved(Vector3? now, Vector3? sent) =>
        now is { } n && float.IsFinite(n.X) && float.IsFinite(n.Z) && (sent is not { } s || Vector2.DistanceSquared(new(n.X, n.Z), new(s.X, s.Z)) >= AreaMoveThreshold * AreaMoveThreshold);

    void SendAreaIfDue()
    {
        long now = NowMs;
        if (now < nextAreaMs) return;
        bool viewer = Moved(interestPosition, sentInterestPosition);
        List<NetworkView>? moved = null;
        foreach (var v in views.Values)
            if (Moved(v.InterestPosition, v.SentInterestPosition) && Controls(v) && !v.IsSceneView) (moved ??= new()).Add(v);
        if (!viewer && moved is null) return;
        nextAreaMs = now + Math.Max(0, Settings.AreaUpdateIntervalMs);
        int count = Math.Min(moved?.Count ?? 0, ProtocolLimits.MaxAreaPositions);
        Begin(ClientOp.SetAreaPositions);
        outbox.Put(viewer);
        if (viewer)
        {
            var p = interestPosition!.Value;
            outbox.Put(p.X); outbox.Put(p.Z);
            sentInterestPosition = p;
        }
        outbox.Put((ushort)count);
        for (int i = 0; i < count; i++)
        {
            var v = moved![i];
            var p = v.InterestPosition!.Value;
            outbox.Put(v.ViewId); outbox.Put(p.X); outbox.Put(p.Z);
            v.SentInterestPosition = p;
        }
    }
}
