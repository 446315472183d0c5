using Rexfall.Net.Protocol;

namespace Rexfall.Net.Server;

/// <summary>
/// What each client needs of the room's observed values: groups it has not subscribed to are held back,
/// and objects far from where it looks from come at a reduced rate. Remote calls are never filtered.
/// </summary>
public sealed partial class ServerCore
{
    void SetInterestGroups(ClientSession s, ref PacketReader r)
    {
        int off = r.GetCount(255);
        Span<byte> disable = stackalloc byte[off];
        for (int i = 0; i < off; i++) disable[i] = r.GetByte();
        int on = r.GetCount(255);
        Span<byte> enable = stackalloc byte[on];
        for (int i = 0; i < on; i++) enable[i] = r.GetByte();
        // Disabling everything first, as the client asked for it, then enabling.
        foreach (byte g in disable) s.Groups.Set(g, false);
        foreach (byte g in enable) s.Groups.Set(g, true);
    }

    void SetAreaPositions(ClientSession s, ref PacketReader r)
    {
        bool hasViewer = r.GetBool();
        float vx = 0, vz = 0;
        if (hasViewer) { vx = r.GetFloat(); vz = r.GetFloat(); }
        int n = r.GetCount(ProtocolLimits.MaxAreaPositions);
        if (hasViewer) s.Cell = AreaCell.Of(vx, vz, settings.InterestCellSize);
        var room = s.Room;
        var player = s.Player;
        for (int i = 0; i < n; i++)
        {
            int viewId = r.GetInt();
            float x = r.GetFloat(), z = r.GetFloat();
            if (room is null || player is null) continue;   // late, after leaving
            if (!room.Views.TryGetValue(viewId, out var view) || !Controls(room, player, view)) { RejectedMessages++; continue; }
            view.Cell = AreaCell.Of(x, z, settings.InterestCellSize);
        }
    }

    /// <summary>Whether this update of the view goes to this receiver. Scene views (no server record) reach everyone.</summary>
    bool Wants(ClientSession receiver, ServerView? view, bool farTurn)
    {
        if (view is null) return true;
        if (!receiver.Groups.Contains(view.Group)) return false;
        return farTurn || view.Cell.IsNear(receiver.Cell, settings.InterestNearCells);
    }
}
