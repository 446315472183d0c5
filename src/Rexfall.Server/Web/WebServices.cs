using Rexfall.Server.Storage;
using Rexfall.Server.Web.Push;
using Rexfall.Server.Web.Settings;

namespace Rexfall.Server.Web;

/// <summary>What every endpoint needs: storage, settings, the clock, randomness and the push waiters.</summary>
public sealed class WebServices
{
    public required IGameStore Store { get; init; }
    public required WebSettings Settings { get; init; }
    public required IClock Clock { get; init; }
    public required Random Random { get; init; }
    public required PushSignals PushSignals { get; init; }
    public required TextWriter Log { get; init; }
    /// <summary>Cancelled when the server begins to stop, so long polls answer at once.</summary>
    public required CancellationToken Stopping { get; init; }
    /// <summary>UDP port of the room service beside the API, reported by /health.</summary>
    public int? RoomPort { get; init; }

    public Endpoints.TicketSweeper TicketSweeper { get; } = new();
    public Http.TicketCache Tickets { get; } = new();
    public required Http.CustomIdHasher CustomIds { get; init; }

    public long NowMs => Clock.UtcNow.ToUnixTimeMilliseconds();
    public int MaxBodyBytes => Settings.Limits.MaxBodyBytes;
}
