using Rexfall.Engine;
using Rexfall.Game.Services;
using Rexfall.Services;

namespace Rexfall.Game.Arena;

/// <summary>
/// The backend client of the arena's player (login, name, friends, analytics), one per host, its answers
/// delivered on that host's main thread. Null when the game runs without a server.
/// </summary>
public static class ArenaBackend
{
    static readonly HostLocal<RexfallServices?> services = new((RexfallServices?)null);
    static readonly HostLocal<Uri?> madeFor = new((Uri?)null);

    public static RexfallServices? Services
    {
        get
        {
            var baseUri = GameServer.HttpBase;
            if (baseUri is null) return null;
            if (services.Value is { } s && madeFor.Value == baseUri) return s;
            services.Value?.Dispose();
            var host = EngineHost.Current;
            services.Value = new RexfallServices(new ServiceClientOptions
            {
                BaseAddress = baseUri,
                Timeout = TimeSpan.FromSeconds(8),
                Dispatcher = host.Post,
            });
            madeFor.Value = baseUri;
            return services.Value;
        }
    }

    /// <summary>
    /// Runs <paramref name="onDone"/> with the answer on this host's main thread, in one of its frames. The
    /// client's own dispatch is not enough: an answer that passes through an awaiting method may resume on a
    /// pool thread, with another host current.
    /// </summary>
    public static void Then<T>(Task<ServiceResult<T>> call, Action<ServiceResult<T>> onDone)
    {
        var host = EngineHost.Current;
        call.ContinueWith(t =>
        {
            var result = t.IsCompletedSuccessfully ? t.Result
                : ServiceResult<T>.Failure(ServiceErrorKind.Network, "client_error", t.Exception?.GetBaseException().Message ?? "cancelled");
            host.Post(() => onDone(result));
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    /// <summary>The backend player id of the signed-in player, "" before a login.</summary>
    public static string PlayerId => services.HasValue ? services.Value?.Accounts.PlayerId ?? "" : "";

    /// <summary>The login ticket the room server checks, "" before a login.</summary>
    public static string Ticket => services.HasValue ? services.Value?.Accounts.Session?.SessionTicket ?? "" : "";
}
