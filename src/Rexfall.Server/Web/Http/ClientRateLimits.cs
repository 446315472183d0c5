/*
 * Registers a global limiter that gives each remote address its own bucket, and answers requests
 * beyond it with 429 and the usual error body. The configured rate is turned into a refill period
 * and batch size once, at registration, and the buckets share them.
 */
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.Extensions.DependencyInjection;
using Rexfall.Server.Web.Settings;

namespace Rexfall.Server.Web.Http;

/// <summary>A token bucket per client address: a burst, then a steady rate. /health is not limited.</summary>
static class ClientRateLimits
{
    public static IServiceCollection AddClientRateLimits(this IServiceCollection services, LimitSettings limits)
    {
        // RateLimitPerSecond must be above zero, since FromSeconds throws on an infinite value.
        var refill = TimeSpan.FromSeconds(1 / limits.RateLimitPerSecond);
        int tokensPerPeriod = 1;
        // 100 a second would mean a 10 ms period, so it becomes 5 tokens every 50 ms. Rounding up
        // can raise the rate: 30 a second gives 2 tokens per 50 ms, or 40 a second.
        if (refill < TimeSpan.FromMilliseconds(50))
        {
            // Refill in batches rather than running a timer thousands of times a second.
            tokensPerPeriod = (int)Math.Ceiling(limits.RateLimitPerSecond / 20);
            refill = TimeSpan.FromMilliseconds(50);
        }
        return services.AddRateLimiter(o =>
        {
            o.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, string>(context =>
            {
                if (context.Request.Path.Equals("/health", StringComparison.OrdinalIgnoreCase))
                    return RateLimitPartition.GetNoLimiter("health");
                // Connections without an address share one bucket.
                string client = context.Connection.RemoteIpAddress?.ToString() ?? "unknown";
                return RateLimitPartition.GetTokenBucketLimiter(client, _ => new TokenBucketRateLimiterOptions
                {
                    TokenLimit = limits.RateLimitBurst,
                    TokensPerPeriod = tokensPerPeriod,
                    ReplenishmentPeriod = refill,
                    QueueLimit = 0,
                    AutoReplenishment = true,
                });
            });
            o.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            o.OnRejected = (ctx, cancel) =>
            {
                ctx.HttpContext.Response.Headers.RetryAfter = "1";
                return new ValueTask(ApiError.WriteAsync(ctx.HttpContext, StatusCodes.Status429TooManyRequests, "rate_limited",
                    "Too many requests; slow down and try again shortly."));
            };
        });
    }
}
