/*
 * Takes in push notifications, holds them in the store until they are due and hands them to
 * devices that poll. Registering gives a device its id and token, and the token then identifies it
 * when it polls, reports an opening or posts to itself. Posting stores one record for its targets
 * and then wakes their PushSignals entries, on which a waiting poll sleeps between reads of the
 * store. The store decides what is due; a signal only makes a poll look sooner.
 */
using System.Diagnostics;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Rexfall.Server.Storage;
using Rexfall.Server.Web.Http;
using Rexfall.Server.Web.Push;
using Rexfall.Server.Web.Settings;
using Rexfall.Services;

namespace Rexfall.Server.Web.Endpoints;

/// <summary>
/// Push notifications: devices register, notifications are posted for later and held until their send
/// time, devices collect them by long polling (each once) and report openings.
/// </summary>
static class PushEndpoints
{
    const int MaxTextLength = 1000;
    const int MaxDataKeys = 20;
    /// <summary>
    /// Upper limit handed to the store for one take; a longer backlog is left for the device's next
    /// polls.
    /// </summary>
    const int MaxPerPoll = 50;

    public static void Map(IEndpointRouteBuilder app, WebServices web)
    {
        app.MapPost("/push/v1/devices", Handler.Of(c => RegisterAsync(c, web)));
        app.MapPost("/push/v1/notifications", Handler.Of(c => PostAsync(c, web)));
        app.MapGet("/push/v1/notifications", Handler.Of(c => PollAsync(c, web)));
        app.MapPost("/push/v1/notifications/{id}/opened", Handler.Of(c => OpenedAsync(c, web, Handler.Value(c, "id"))));
    }

    /// <summary>
    /// Ignores case and gives null for a null or unknown id. Callers go on with the Id of the
    /// setting found, so the configured spelling is what reaches the store, whatever the client
    /// typed.
    /// </summary>
    static PushAppSetting? FindApp(WebServices web, string? appId)
        => appId is null ? null : web.Settings.Push.Apps.FirstOrDefault(a => string.Equals(a.Id, appId, StringComparison.OrdinalIgnoreCase));

    static async Task<IResult> RegisterAsync(HttpContext context, WebServices web)
    {
        var body = await JsonBody.ReadAsync(context, ServicesJson.Default.PushRegisterRequest, web.MaxBodyBytes);
        if (body.Error is not null) return body.Error;
        var app = FindApp(web, body.Value!.AppId);
        if (app is null) return ApiError.NotFound("unknown_app", "No push application has that id.");

        // The "D" format yields lower-case hex with hyphens, the form to which PostAsync brings
        // recipient ids before comparing them.
        string userId = Guid.NewGuid().ToString("D");
        // The device sees the token only in this response; the store gets its hash, which
        // DeviceAsync computes again to find the device.
        string token = Secrets.NewToken(16);
        await web.Store.AddPushDeviceAsync(userId, app.Id, Secrets.Hash(token), web.NowMs, context.RequestAborted);
        return Results.Json(new PushRegisterResponse(userId, token), ServicesJson.Default.PushRegisterResponse);
    }

    /// <summary>
    /// Finds the calling device by the hash of its Bearer token. Null covers a missing token, a
    /// malformed one, which is not looked up, and one that matches no device; callers answer all
    /// three with NoDevice.
    /// </summary>
    static async Task<PushDeviceRecord?> DeviceAsync(HttpContext context, WebServices web)
    {
        string? token = TicketAuth.BearerToken(context);
        if (!Secrets.LooksLikeToken(token)) return null;
        var device = await web.Store.FindPushDeviceByTokenAsync(Secrets.Hash(token!), context.RequestAborted);
        // Kept as in use for retention; at most one write an hour per device.
        if (device is not null && web.NowMs - device.LastSeenAt > SeenResolutionMs)
            await web.Store.TouchPushDeviceAsync(device.UserId, web.NowMs, context.RequestAborted);
        return device;
    }

    /// <summary>
    /// One hour in milliseconds. A device last recorded at 10:00 causes no write when it calls at
    /// 10:30, but does at 11:01.
    /// </summary>
    const long SeenResolutionMs = 3600 * 1000;

    static IResult NoDevice() => ApiError.Unauthorized("unknown_device", "This device is not registered (send its push token as a Bearer token).");

    /// <summary>
    /// Checks run from credentials through body, recipients and send time to device queues, and the
    /// notification is stored only once they have all passed.
    /// </summary>
    static async Task<IResult> PostAsync(HttpContext context, WebServices web)
    {
        // Who posts: the application (its key) to any of its devices, or a device to itself.
        PushAppSetting? app = null;
        // Stays null when the application key is used, so a non-null device later marks a caller
        // that may post only to itself.
        PushDeviceRecord? device = null;
        if (TicketAuth.SchemeToken(context, "Key") is { } key)
        {
            // An application with an empty key is skipped, so it cannot be chosen by key.
            app = web.Settings.Push.Apps.FirstOrDefault(a => a.Key.Length > 0 && Secrets.SameSecret(a.Key, key));
            if (app is null) return ApiError.Unauthorized("invalid_app_key", "The push application key is not valid.");
        }
        else if (TicketAuth.BearerToken(context) is not null)
        {
            device = await DeviceAsync(context, web);
            if (device is null) return NoDevice();
            app = FindApp(web, device.AppId);
            if (app is null) return ApiError.Forbidden("unknown_app", "This device's push application is no longer configured.");
        }
        else
        {
            return ApiError.Unauthorized("missing_key", "Posting needs the application's push key (Authorization: Key ...) or the device's push token.");
        }

        var body = await JsonBody.ReadAsync(context, ServicesJson.Default.PushPostRequest, web.MaxBodyBytes);
        if (body.Error is not null) return body.Error;
        var post = body.Value!;
        // The application comes from the credentials; app_id is optional and can only confirm it,
        // never switch to another.
        if (post.AppId is not null && !string.Equals(post.AppId, app.Id, StringComparison.OrdinalIgnoreCase))
            return ApiError.Forbidden("wrong_app", "app_id does not match the credentials used.");
        if (ContentsProblem(post.Contents) is { } contentsProblem) return ApiError.BadRequest("invalid_contents", contentsProblem);
        if (post.Data is { } data && DataProblem(data) is { } dataProblem) return ApiError.BadRequest("invalid_data", dataProblem);

        // Normalised before Distinct, so one device written in two letter cases counts once
        // towards the limit and gets one copy.
        var recipients = post.IncludePlayerIds.Select(id => id.Trim().ToLowerInvariant()).Distinct(StringComparer.Ordinal).ToList();
        int maxRecipients = web.Settings.Push.MaxRecipients;
        if (recipients.Count == 0) return ApiError.BadRequest("no_recipients", "include_player_ids is empty.");
        if (recipients.Count > maxRecipients) return ApiError.BadRequest("too_many_recipients", $"include_player_ids may name at most {maxRecipients} devices.");
        // Runs after duplicates are gone, so a device that names itself twice still passes.
        if (device is not null && (recipients.Count != 1 || recipients[0] != device.UserId))
            return ApiError.Forbidden("not_own_device", "A device may post only to itself; use the application key to reach other devices.");

        var now = web.Clock.UtcNow;
        var sendAfter = now;
        if (post.SendAfter is { } sendText)
        {
            if (!SendAfterParser.TryParse(sendText, out var parsed))
                return ApiError.BadRequest("invalid_send_after", "send_after must be a UTC time such as \"Tuesday, 23 December 2026 06:46:51\" or ISO 8601 with an offset.");
            // Measured from the same now as the rest of the request; a time exactly at the limit
            // is accepted.
            if (parsed > now.AddDays(web.Settings.Push.MaxDaysAhead))
                return ApiError.BadRequest("send_after_too_far", $"send_after may lie at most {web.Settings.Push.MaxDaysAhead} days ahead.");
            // A time already past goes out at once.
            if (parsed > now) sendAfter = parsed;
        }

        // Malformed ids are kept from the store but do not fail the request; they come back in the
        // invalid list.
        var valid = recipients.Where(r => Guid.TryParseExact(r, "D", out _)).ToList();
        var known = valid.Count == 0 ? [] : await web.Store.FindPushDevicesAsync(app.Id, valid, context.RequestAborted);
        var knownSet = known.ToHashSet(StringComparer.Ordinal);
        // Holds malformed ids as well as well-formed ones the store did not return for this
        // application. The post goes ahead as long as one recipient is known.
        var invalid = recipients.Where(r => !knownSet.Contains(r)).ToList();
        if (knownSet.Count == 0)
            return ApiError.BadRequest("no_known_recipients", "None of include_player_ids is a registered device of this application.");
        var targets = recipients.Where(knownSet.Contains).ToList();
        // The queues are checked before anything is stored, so one full device refuses the whole
        // post and the others get nothing either.
        foreach (string userId in targets)
        {
            if (await web.Store.CountPendingPushAsync(userId, context.RequestAborted) >= web.Settings.Push.MaxPendingPerDevice)
                return ApiError.Conflict("device_queue_full", $"Device {userId} already holds {web.Settings.Push.MaxPendingPerDevice} undelivered notifications.");
        }

        // One record serves all targets. Contents and data are kept as JSON text, which Answer
        // parses again on delivery.
        var record = new PushNotificationRecord(Guid.NewGuid().ToString("D"), app.Id,
            JsonSerializer.Serialize(post.Contents, ServicesJson.Default.DictionaryStringString),
            post.Data is null ? null : JsonSerializer.Serialize(post.Data, ServicesJson.Default.DictionaryStringJsonElement),
            sendAfter.ToUnixTimeMilliseconds(), now.ToUnixTimeMilliseconds());
        await web.Store.AddPushNotificationAsync(record, targets, context.RequestAborted);
        // Comes after the store call, so a woken poll finds the new row. Notifications for later
        // wake it too, letting it shorten its sleep to the new due time.
        foreach (string userId in targets) web.PushSignals.Wake(userId);
        return Results.Json(new PushPostResponse(record.Id, targets.Count, DateTimeOffset.FromUnixTimeMilliseconds(record.SendAfter), invalid),
            ServicesJson.Default.PushPostResponse);
    }

    /// <summary>
    /// Returns the message for the client, or null if all is well. "en" is required and may not be
    /// blank, while other texts may be empty. As keys, "pt-BR" passes, but "e" is too short and
    /// "zh_CN" has an underscore.
    /// </summary>
    static string? ContentsProblem(Dictionary<string, string> contents)
    {
        if (!contents.TryGetValue("en", out string? en) || string.IsNullOrWhiteSpace(en)) return "contents needs a non-empty \"en\" text.";
        if (contents.Count > 20) return "contents may hold at most 20 languages.";
        foreach (var (language, text) in contents)
        {
            if (language.Length is < 2 or > 10 || !language.All(c => char.IsAsciiLetter(c) || c == '-')) return "contents keys must be language codes such as \"en\".";
            if (text.Length > MaxTextLength) return $"each text in contents may be at most {MaxTextLength} characters.";
        }
        return null;
    }

    /// <summary>
    /// Looks at the number and form of the keys only; values may be any JSON. A key of 64
    /// characters passes, one of 65 does not.
    /// </summary>
    static string? DataProblem(Dictionary<string, JsonElement> data)
    {
        if (data.Count > MaxDataKeys) return $"data may hold at most {MaxDataKeys} keys.";
        foreach (string key in data.Keys)
            if (key.Length is 0 or > 64 || TextRules.HasControlChars(key)) return "data keys must be 1 to 64 printable characters.";
        return null;
    }

    /// <summary>
    /// Long poll: reads the store, answers as soon as something is taken, and otherwise sleeps and
    /// reads again until the wait is over. A timeout is a normal, empty answer.
    /// </summary>
    static async Task<IResult> PollAsync(HttpContext context, WebServices web)
    {
        var device = await DeviceAsync(context, web);
        if (device is null) return NoDevice();
        int wait = 0;
        string? waitText = context.Request.Query["wait"];
        int maxWait = web.Settings.Push.MaxWaitSeconds;
        // NumberStyles.None allows digits only, so "-1", "+5" and " 5" are refused, as is an empty
        // value. Without the parameter wait stays 0, and the poll answers after its first look
        // unless something is due.
        if (waitText is not null && (!int.TryParse(waitText, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out wait) || wait > maxWait))
            return ApiError.BadRequest("invalid_wait", $"wait must be a whole number of seconds from 0 to {maxWait}.");

        // Ends the sleep when the client leaves or the server stops. Store calls take only
        // RequestAborted, so at shutdown a connected client still gets a regular answer.
        using var stop = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted, web.Stopping);
        var deadline = Stopwatch.GetTimestamp() + (long)(wait * (double)Stopwatch.Frequency);
        while (true)
        {
            // Must be fetched before the store is read: a post that arrives between the read and
            // the sleep then wakes this very signal. Fetched afterwards, that wake could be missed
            // until the sleep ran out.
            var signal = web.PushSignals.Current(device.UserId);
            // A read first: most polls find nothing due, and only claiming needs the writer.
            long now = web.NowMs;
            long? next = await web.Store.NextPushDueAsync(device.UserId, context.RequestAborted);
            // A null next, meaning nothing is pending, compares as false and falls through to the
            // wait.
            if (next <= now)
            {
                var due = await web.Store.TakeDuePushAsync(device.UserId, now, MaxPerPoll, context.RequestAborted);
                if (due.Count > 0) return Answer(due);
                continue; // another poll of this device took them; look again
            }

            // Time left until the deadline, negative once it has passed. It is checked after the
            // read, so even a wait of 0 looks once.
            var remaining = Stopwatch.GetElapsedTime(Stopwatch.GetTimestamp(), deadline);
            if (remaining <= TimeSpan.Zero || stop.IsCancellationRequested)
            {
                web.PushSignals.Forget(device.UserId, signal);
                return Answer([]);
            }
            // Sleeps at most five seconds at a time, so the store is read again even if no signal
            // comes.
            var sleep = remaining < TimeSpan.FromSeconds(5) ? remaining : TimeSpan.FromSeconds(5);
            if (next is long later)
            {
                // The extra millisecond makes the next read fall after the due time rather than
                // just short of it. With 1200 ms to go the sleep is 1201 ms, even if 20 seconds of
                // waiting remain.
                var untilDue = TimeSpan.FromMilliseconds(later - now + 1);
                if (untilDue < sleep) sleep = untilDue;
            }
            // Signal, timeout and cancellation all just lead back to the top of the loop, where
            // the store and the deadline check decide what happens.
            try { await signal.WaitAsync(sleep, stop.Token); }
            catch (TimeoutException) { }
            catch (OperationCanceledException) { }
        }
    }

    static IResult Answer(IReadOnlyList<PushNotificationRecord> due)
    {
        // Contents that parse to null become an empty dictionary, while missing data stays null,
        // so the client can tell that none was posted.
        var list = due.Select(n => new PushNotification(n.Id,
                JsonSerializer.Deserialize(n.ContentsJson, ServicesJson.Default.DictionaryStringString) ?? new Dictionary<string, string>(),
                n.DataJson is null ? null : JsonSerializer.Deserialize(n.DataJson, ServicesJson.Default.DictionaryStringJsonElement),
                DateTimeOffset.FromUnixTimeMilliseconds(n.SendAfter)))
            .ToList();
        return Results.Json(new PushPollResponse(list), ServicesJson.Default.PushPollResponse);
    }

    static async Task<IResult> OpenedAsync(HttpContext context, WebServices web, string id)
    {
        var device = await DeviceAsync(context, web);
        if (device is null) return NoDevice();
        var now = web.Clock.UtcNow;
        // An id that is not a GUID skips the store and gets the same 404 as an unknown one. It is
        // lower-cased because PostAsync creates ids in lower case, while the parse accepts either
        // case.
        bool marked = Guid.TryParseExact(id, "D", out _)
            && await web.Store.MarkPushOpenedAsync(id.ToLowerInvariant(), device.UserId, now.ToUnixTimeMilliseconds(), context.RequestAborted);
        return marked
            ? Results.Json(new PushOpenedResponse(id.ToLowerInvariant(), now), ServicesJson.Default.PushOpenedResponse)
            : ApiError.NotFound("unknown_notification", "No notification with that id was delivered to this device.");
    }
}
