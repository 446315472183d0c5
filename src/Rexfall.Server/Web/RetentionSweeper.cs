/*
 * Deletes expired push, ad and analytics rows on a timer. RunAsync waits one interval, calls
 * SweepAsync and repeats until its token is cancelled. SweepAsync turns the day settings into
 * cutoff times once, then calls the store until no count reaches the batch size. Store failures
 * are logged inside SweepAsync, so a failed pass ends that sweep but not the loop.
 */
using Rexfall.Server.Storage;

namespace Rexfall.Server.Web;

/// <summary>
/// Removes rows past their retention period in the background, in small batches so that no request waits long
/// behind a clean-up.
/// </summary>
sealed class RetentionSweeper(WebServices web)
{
    const int Batch = 1000;
    const long DayMs = 24L * 3600 * 1000;

    /// <summary>
    /// The body gets CancellationToken.None so that the task ends normally even when stop is
    /// cancelled before it starts; WebServer.DisposeAsync awaits it and would otherwise see a
    /// cancellation exception.
    /// </summary>
    public Task RunAsync(CancellationToken stop) => Task.Run(async () =>
    {
        var interval = TimeSpan.FromSeconds(web.Settings.Retention.SweepIntervalSeconds);
        try
        {
            while (true)
            {
                await Task.Delay(interval, stop);
                await SweepAsync(stop);
            }
        }
        catch (OperationCanceledException) when (stop.IsCancellationRequested)
        {
        }
    }, CancellationToken.None);

    /// <summary>One pass: deletes batch after batch until nothing old is left.</summary>
    public async Task<RetentionCounts> SweepAsync(CancellationToken cancel)
    {
        var r = web.Settings.Retention;
        long now = web.NowMs;
        // A limit of 0.5 days gives now minus 43,200,000 ms; 0 gives null, which leaves that kind
        // of row alone.
        long? Cut(double days) => days > 0 ? now - (long)(days * DayMs) : null;
        var cutoffs = new RetentionCutoffs(Cut(r.PushDeviceDays), Cut(r.AdImpressionDays), Cut(r.AnalyticsEventDays));
        var total = new RetentionCounts(0, 0, 0, 0, 0);
        if (cutoffs is { PushDevices: null, AdImpressions: null, AnalyticsEvents: null }) return total;
        try
        {
            while (true)
            {
                var pass = await web.Store.DeleteExpiredRowsAsync(cutoffs, Batch, cancel);
                total = new RetentionCounts(total.PushDevices + pass.PushDevices, total.PushDeliveries + pass.PushDeliveries,
                    total.PushNotifications + pass.PushNotifications, total.AdImpressions + pass.AdImpressions, total.AnalyticsEvents + pass.AnalyticsEvents);
                // A full count means more rows may be waiting: 1000 impressions lead to another
                // pass, while 999 of everything ends the sweep.
                bool more = pass.PushDevices == Batch || pass.PushDeliveries >= Batch || pass.PushNotifications == Batch
                    || pass.AdImpressions == Batch || pass.AnalyticsEvents == Batch;
                if (!more) break;
                await Task.Yield();
            }
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            lock (web.Log) web.Log.WriteLine($"web: retention clean-up failed: {e.GetType().Name}: {e.Message}");
            // The totals still include the batches that finished before the failure.
            return total;
        }
        if (total.Total > 0)
        {
            lock (web.Log)
                web.Log.WriteLine($"web: retention removed {total.PushDevices} push devices, {total.PushDeliveries} deliveries, " +
                    $"{total.PushNotifications} notifications, {total.AdImpressions} ad impressions, {total.AnalyticsEvents} analytics events");
        }
        return total;
    }
}
