using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.Extensions.DependencyInjection;

namespace Rexfall.Server.Web.Http;

/// <summary>
/// A token bucket per caller: a burst, then a steady rate. A signed-in player is its own caller, so players
/// behind one router do not share one bucket; everything else is counted by address. All signed-in calls from
/// one address together also have a ceiling, so guest accounts made in bulk buy no extra allowance. /health is
/// not limited.
/// </summary>
static class ClientRateLimits
{
    const string PlayerKey = "rexfall.rate.player";

    public static IServiceCollection AddClientRateLimits(this IServiceCollection services, WebServices web)
    {
        var limits = web.Settings.Limits;
        var perCaller = PartitionedRateLimiter.Create<HttpContext, string>(context =>
        {
            if (IsHealth(context)) return RateLimitPartition.GetNoLimiter("health");
            string key = SignedInPlayer(context, web) is { } player ? "player:" + player : "address:" + Address(context);
            return RateLimitPartition.GetTokenBucketLimiter(key, _ => Bucket(limits.RateLimitBurst, limits.RateLimitPerSecond));
        });
        var perAddressOfPlayers = PartitionedRateLimiter.Create<HttpContext, string>(context =>
        {
            if (IsHealth(context) || SignedInPlayer(context, web) is null) return RateLimitPartition.GetNoLimiter("not signed in");
            int share = Math.Max(1, limits.PlayersPerAddress);
            return RateLimitPartition.GetTokenBucketLimiter("players at " + Address(context),
                _ => Bucket(limits.RateLimitBurst * share, limits.RateLimitPerSecond * share));
        });
        return services.AddRateLimiter(o =>
        {
            o.GlobalLimiter = PartitionedRateLimiter.CreateChained(perCaller, perAddressOfPlayers);
            o.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            o.OnRejected = (ctx, cancel) =>
            {
                ctx.HttpContext.Response.Headers.RetryAfter = "1";
                return new ValueTask(ApiError.WriteAsync(ctx.HttpContext, StatusCodes.Status429TooManyRequests, "rate_limited",
                    "Too many requests; slow down and try again shortly."));
            };
        });
    }

    static bool IsHealth(HttpContext context) => context.Request.Path.Equals("/health", StringComparison.OrdinalIgnoreCase);

    static string Address(HttpContext context) => context.Connection.RemoteIpAddress?.ToString() ?? "unknown";

    /// <summary>
    /// The player of a session ticket this server already knows (no storage read before the limit). An unknown
    /// or invented ticket counts against the address, like a signed-out call.
    /// </summary>
    static string? SignedInPlayer(HttpContext context, WebServices web)
    {
        if (context.Items.TryGetValue(PlayerKey, out var known)) return known as string;
        string? player = null;
        if (TicketAuth.BearerToken(context) is { } ticket && Secrets.LooksLikeToken(ticket))
            player = web.Tickets.Find(Secrets.Hash(ticket), web.NowMs);
        context.Items[PlayerKey] = player;
        return player;
    }

    static TokenBucketRateLimiterOptions Bucket(int burst, double perSecond)
    {
        var refill = TimeSpan.FromSeconds(1 / perSecond);
        int tokensPerPeriod = 1;
        if (refill < TimeSpan.FromMilliseconds(50))
        {
            // Refill in batches rather than running a timer thousands of times a second.
            tokensPerPeriod = (int)Math.Ceiling(perSecond / 20);
            refill = TimeSpan.FromMilliseconds(50);
        }
        return new TokenBucketRateLimiterOptions
        {
            TokenLimit = burst,
            TokensPerPeriod = tokensPerPeriod,
            ReplenishmentPeriod = refill,
            QueueLimit = 0,
            AutoReplenishment = true,
        };
    }
}
