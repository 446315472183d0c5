using System.Globalization;
using Rexfall.Engine;
using Rexfall.Services;

namespace Rexfall.Game.Arena;

/// <summary>The arena's analytics events; a failed record is logged and forgotten.</summary>
public static class ArenaAnalytics
{
    /// <summary>The room-started event: "room" with "players" and "zone".</summary>
    public static void RoomStarted(int players, string zone)
    {
        var services = ArenaBackend.Services;
        if (services is null) return;
        var attributes = new Dictionary<string, string>
        {
            ["players"] = players.ToString(CultureInfo.InvariantCulture),
            ["zone"] = zone,
        };
        ArenaBackend.Then(services.Analytics.RecordEventAsync("room", attributes), r =>
        {
            if (!r.Ok) Debug.LogWarning("analytics 'room' not recorded: " + r.Message);
        });
    }
}
