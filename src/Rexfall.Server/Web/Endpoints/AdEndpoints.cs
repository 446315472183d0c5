/*
 * Serves ads and records what happens to them. A request picks a creative, stores an impression
 * under a fresh token and returns that token with the ad. The client later posts events against
 * the token, and EventAsync loads the stored impression to judge them. A reward depends on an
 * earlier shown event, whose stored time is the start of the playing-time check. Neither route
 * asks for a player's ticket.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Rexfall.Server.Storage;
using Rexfall.Server.Web.Ads;
using Rexfall.Server.Web.Http;
using Rexfall.Services;

namespace Rexfall.Server.Web.Endpoints;

/// <summary>
/// Three ad networks serving interstitials and rewarded videos. Every served ad gets an impression id;
/// showings, clicks and rewards are recorded against it, each once.
/// </summary>
static class AdEndpoints
{
    public static void Map(IEndpointRouteBuilder app, WebServices web)
    {
        // One picker is created at mapping time and shared by all ad requests.
        var picker = new AdPicker(web.Settings.Ads, web.Random);
        app.MapPost("/ads/v1/requests", Handler.Of(c => RequestAsync(c, web, picker)));
        app.MapPost("/ads/v1/impressions/{id}/events", Handler.Of(c => EventAsync(c, web, Handler.Value(c, "id"))));
    }

    static async Task<IResult> RequestAsync(HttpContext context, WebServices web, AdPicker picker)
    {
        var body = await JsonBody.ReadAsync(context, ServicesJson.Default.AdRequest, web.MaxBodyBytes);
        if (body.Error is not null) return body.Error;
        var request = body.Value!;
        if (request.Kind is not (AdKinds.Interstitial or AdKinds.RewardedVideo))
            return ApiError.BadRequest("invalid_kind", $"kind must be \"{AdKinds.Interstitial}\" or \"{AdKinds.RewardedVideo}\".");
        var network = picker.Network(request.Network);
        if (network is null) return ApiError.NotFound("unknown_network", "Ad networks are numbered 1, 2 and 3.");

        var creative = picker.Pick(network, request.Kind);
        // Having no creative to offer is a normal answer: the fill flag is false, the ad is null
        // and no impression is stored.
        if (creative is null) return Results.Json(new AdFill(network.Code, request.Kind, false, null), ServicesJson.Default.AdFill);

        bool video = request.Kind == AdKinds.RewardedVideo;
        string impression = Secrets.NewToken(16);
        // Stored before the response is sent, so the client cannot report an event for an id the
        // store has not yet seen. The video length is kept because the reward check reads it from
        // the impression.
        await web.Store.AddAdImpressionAsync(new AdImpressionRecord(impression, network.Code, request.Kind, creative.Id,
            video ? creative.VideoSeconds : null, web.NowMs), context.RequestAborted);
        var ad = new AdCreative(impression, creative.Id, creative.Title, creative.ImageUrl, creative.ClickUrl,
            video ? creative.VideoSeconds : null, video ? creative.SkippableAfterSeconds : null);
        return Results.Json(new AdFill(network.Code, request.Kind, true, ad), ServicesJson.Default.AdFill);
    }

    static async Task<IResult> EventAsync(HttpContext context, WebServices web, string id)
    {
        var body = await JsonBody.ReadAsync(context, ServicesJson.Default.AdEventRequest, web.MaxBodyBytes);
        if (body.Error is not null) return body.Error;
        string adEvent = body.Value!.Event;
        // Unknown event names map to null and are refused before the store is asked.
        AdEventColumn? column = adEvent switch
        {
            AdEvents.Shown => AdEventColumn.Shown,
            AdEvents.Click => AdEventColumn.Clicked,
            AdEvents.Reward => AdEventColumn.Rewarded,
            _ => null,
        };
        if (column is null) return ApiError.BadRequest("invalid_event", $"event must be \"{AdEvents.Shown}\", \"{AdEvents.Click}\" or \"{AdEvents.Reward}\".");

        // Text that does not look like a token skips the lookup and ends in the same 404 as an
        // unknown id.
        var impression = Secrets.LooksLikeToken(id) ? await web.Store.GetAdImpressionAsync(id, context.RequestAborted) : null;
        if (impression is null) return ApiError.NotFound("unknown_impression", "No ad was served with that impression id.");

        long now = web.NowMs;
        if (column == AdEventColumn.Rewarded)
        {
            if (impression.Kind != AdKinds.RewardedVideo) return ApiError.BadRequest("not_rewarded", "Only rewarded videos give rewards.");
            if (impression.ShownAt is not long shownAt) return ApiError.Conflict("not_shown", "Report the video as shown before its reward.");
            // A reward needs the whole video to have had time to play (one second of slack for clocks).
            long needed = ((impression.VideoSeconds ?? 0) - 1) * 1000L;
            // For a 30-second video, needed is 29000 ms: a reward 28999 ms after the showing is
            // refused and one at 29000 ms passes.
            if (now - shownAt < needed) return ApiError.Conflict("video_not_finished", "The video has not played to its end yet.");
        }
        // False means nothing new was recorded. For a showing or click that is passed on in a
        // normal response, so repeats are harmless; for a reward it becomes a 409, so the client
        // does not grant it twice.
        bool recorded = await web.Store.MarkAdEventAsync(id, column.Value, now, context.RequestAborted);
        if (!recorded && column == AdEventColumn.Rewarded)
            return ApiError.Conflict("already_rewarded", "This video's reward was already given.");
        return Results.Json(new AdEventResponse(id, adEvent, recorded), ServicesJson.Default.AdEventResponse);
    }
}
