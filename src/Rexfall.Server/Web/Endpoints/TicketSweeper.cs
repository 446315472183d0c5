/*
 * Each call checks whether a sweep is due and, once per ten-minute interval for an instance,
 * starts one that the caller does not wait for.
 */
namespace Rexfall.Server.Web.Endpoints;

/// <summary>Deletes expired tickets now and then, riding on logins so no timer is needed.</summary>
public sealed class TicketSweeper
{
    const long IntervalMs = 10 * 60 * 1000;
    long nextSweepMs;

    public void MaybeSweep(WebServices web, long nowMs)
    {
        long next = Interlocked.Read(ref nextSweepMs);
        if (nowMs < next) return;
        // Of several callers that read the same due time, one wins this exchange and sweeps.
        if (Interlocked.CompareExchange(ref nextSweepMs, nowMs + IntervalMs, next) != next) return;
        _ = SweepAsync(web, nowMs);
    }

    static async Task SweepAsync(WebServices web, long nowMs)
    {
        try { await web.Store.DeleteExpiredTicketsAsync(nowMs); }
        catch (Exception e) { web.Log.WriteLine($"web: expired-ticket sweep failed: {e.GetType().Name}: {e.Message}"); }
    }
}
