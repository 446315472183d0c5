/*
 * Accepts one custom event per request and stores it with its attributes as JSON. RecordAsync
 * checks the name, the attribute count and then each attribute, and the first failure rejects the
 * whole event. Only then does it work out the player, who may be absent, and write the event under
 * a new GUID that is returned to the caller.
 */
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Rexfall.Server.Web.Http;
using Rexfall.Services;

namespace Rexfall.Server.Web.Endpoints;

/// <summary>Custom events with named attributes ("room" with "players" and "zone", ...).</summary>
static class AnalyticsEndpoints
{
    const int MaxNameLength = 64;
    const int MaxAttributes = 20;
    const int MaxValueLength = 256;

    public static void Map(IEndpointRouteBuilder app, WebServices web)
        => app.MapPost("/analytics/v1/events", Handler.Of(c => RecordAsync(c, web)));

    static async Task<IResult> RecordAsync(HttpContext context, WebServices web)
    {
        var body = await JsonBody.ReadAsync(context, ServicesJson.Default.AnalyticsEventRequest, web.MaxBodyBytes);
        if (body.Error is not null) return body.Error;
        var e = body.Value!;
        if (!TextRules.IsEventName(e.Name, MaxNameLength))
            return ApiError.BadRequest("invalid_name", $"An event name is 1 to {MaxNameLength} letters, digits, spaces, '_', '-' or '.'.");
        var attributes = e.Attributes ?? new Dictionary<string, string>();
        // Twenty attributes pass and twenty-one are refused; a missing attribute object was
        // already replaced by an empty one, which is stored as {}.
        if (attributes.Count > MaxAttributes) return ApiError.BadRequest("too_many_attributes", $"An event may carry at most {MaxAttributes} attributes.");
        foreach (var (key, value) in attributes)
        {
            if (!TextRules.IsEventName(key, MaxNameLength))
                return ApiError.BadRequest("invalid_attribute", $"Attribute names are 1 to {MaxNameLength} letters, digits, spaces, '_', '-' or '.'.");
            // Length counts UTF-16 units, so a character outside the basic plane, such as most
            // emoji, uses two of the 256.
            if (value.Length > MaxValueLength || TextRules.HasControlChars(value))
                return ApiError.BadRequest("invalid_attribute", $"Attribute values are at most {MaxValueLength} printable characters.");
        }

        // Signed-out events are kept too; a bad ticket is refused rather than silently dropped.
        string? player = null;
        // Tells a missing token from a bad one, since OptionalAsync's null alone would not: no
        // token stores the event without a player, while a token that yields no player gets a 401.
        if (TicketAuth.BearerToken(context) is not null)
        {
            player = await TicketAuth.OptionalAsync(context, web);
            if (player is null) return ApiError.Unauthorized("invalid_ticket", "Your session has expired or is not valid; log in again.");
        }
        string id = Guid.NewGuid().ToString("D");
        await web.Store.AddAnalyticsEventAsync(id, player, e.Name, JsonSerializer.Serialize(attributes, ServicesJson.Default.DictionaryStringString),
            web.NowMs, context.RequestAborted);
        return Results.Json(new AnalyticsEventResponse(id), ServicesJson.Default.AnalyticsEventResponse);
    }
}
