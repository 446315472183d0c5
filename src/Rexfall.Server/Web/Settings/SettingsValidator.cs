/*
 * Checks the bound settings section by section and returns a message for each broken rule; an
 * empty list lets the server start. It goes on after a failure, so WebServer.StartAsync can report
 * all the problems in one exception. The check runs after the Configure callback, which covers
 * values set by embedding code, and before the store is created. It reads the settings and
 * corrects nothing.
 */
namespace Rexfall.Server.Web.Settings;

/// <summary>Refuses to start on settings that would make a service misbehave; the messages name the setting.</summary>
public static class SettingsValidator
{
    public static IReadOnlyList<string> Problems(WebSettings s)
    {
        var problems = new List<string>();
        // The bounds themselves are allowed: 10 and 600000 pass, 9 and 600001 are reported.
        if (s.Storage.CheckpointMilliseconds is < 10 or > 600_000) problems.Add("Storage.CheckpointMilliseconds must be 10 to 600000");
        if (s.Accounts.TicketLifetimeHours is <= 0 or > 24 * 90) problems.Add("Accounts.TicketLifetimeHours must be above 0 and at most 2160");
        if (s.Accounts.MaxFriends is < 1 or > 10_000) problems.Add("Accounts.MaxFriends must be 1 to 10000");
        // SettingsLoader has already replaced an empty key, so this mainly catches a short one set
        // by hand or by Configure.
        if (s.Accounts.CustomIdKey.Length < 16) problems.Add("Accounts.CustomIdKey must be at least 16 characters");
        if (s.Limits.MaxBodyBytes is < 1024 or > 1024 * 1024) problems.Add("Limits.MaxBodyBytes must be 1024 to 1048576");
        if (s.Limits.RateLimitBurst < 1) problems.Add("Limits.RateLimitBurst must be at least 1");
        if (s.Limits.RateLimitPerSecond <= 0) problems.Add("Limits.RateLimitPerSecond must be above 0");
        if (s.Limits.PlayersPerAddress < 1) problems.Add("Limits.PlayersPerAddress must be at least 1");

        var r = s.Retention;
        if (r.PushDeviceDays < 0 || r.AdImpressionDays < 0 || r.AnalyticsEventDays < 0) problems.Add("Retention days must be 0 (keep) or more");
        // The lower bound keeps a pause between sweeps; with an interval of 0 the loop in
        // RetentionSweeper would run without waiting.
        if (r.SweepIntervalSeconds is < 0.01 or > 7 * 24 * 3600) problems.Add("Retention.SweepIntervalSeconds must be 0.01 to 604800");

        var games = s.GamesService;
        if (string.IsNullOrWhiteSpace(games.LeaderboardId)) problems.Add("GamesService.LeaderboardId is empty");
        if (games.Achievements.Count == 0) problems.Add("GamesService.Achievements is empty");
        // Achievement ids are compared by exact case, so ids that differ only in case count as
        // two. Blank ids get their own message and never enter the set.
        var ids = new HashSet<string>(StringComparer.Ordinal);
        foreach (var a in games.Achievements)
        {
            if (string.IsNullOrWhiteSpace(a.Id)) problems.Add("an achievement has no Id");
            else if (!ids.Add(a.Id)) problems.Add($"achievement id {a.Id} appears twice");
        }

        // Case is ignored because the hex letters of a UUID mean the same in either case.
        var apps = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var app in s.Push.Apps)
        {
            // Format D accepts only the 8-4-4-4-12 form with hyphens and no braces. An id that
            // fails it is not tested for duplicates.
            if (!Guid.TryParseExact(app.Id, "D", out _)) problems.Add($"push app id '{app.Id}' is not a UUID");
            else if (!apps.Add(app.Id)) problems.Add($"push app id {app.Id} appears twice");
            if (app.Key.Length is > 0 and < 16) problems.Add($"the key of push app {app.Id} is shorter than 16 characters");
        }
        if (s.Push.MaxWaitSeconds is < 0 or > 120) problems.Add("Push.MaxWaitSeconds must be 0 to 120");
        if (s.Push.MaxPendingPerDevice < 1) problems.Add("Push.MaxPendingPerDevice must be at least 1");
        if (s.Push.MaxDaysAhead < 1) problems.Add("Push.MaxDaysAhead must be at least 1");
        if (s.Push.MaxRecipients < 1) problems.Add("Push.MaxRecipients must be at least 1");

        foreach (var n in s.Ads.Networks)
        {
            if (n.Code is < 1 or > 3) problems.Add($"ad network code {n.Code} is not 1, 2 or 3");
            if (n.InterstitialFillRate is < 0 or > 1 || n.VideoFillRate is < 0 or > 1) problems.Add($"ad network {n.Code} fill rates must be 0 to 1");
        }
        foreach (var c in s.Ads.Creatives)
        {
            if (c.Kind is not ("interstitial" or "rewarded_video")) problems.Add($"ad creative {c.Id} has kind '{c.Kind}'");
            // The pattern also matches null, so a missing length, 0 and -5 are all reported.
            if (c.Kind == "rewarded_video" && c.VideoSeconds is not > 0) problems.Add($"ad creative {c.Id} is a video without VideoSeconds");
            if (c.SkippableAfterSeconds is < 0) problems.Add($"ad creative {c.Id} has a negative SkippableAfterSeconds");
        }
        return problems;
    }
}
