/*
 * Turns a request's Authorization header into a player id. RequireAsync and OptionalAsync both
 * take the bearer token from SchemeToken and hand it to TryAsync, which hashes it and asks the
 * in-memory ticket cache before the store. They differ in the outcome for a missing or unknown
 * ticket: the first returns an error result, the second null.
 */
using Microsoft.AspNetCore.Http;

namespace Rexfall.Server.Web.Http;

/// <summary>Finds the player of the request's session ticket ("Authorization: Bearer TICKET").</summary>
public static class TicketAuth
{
    /// <summary>
    /// RequireAsync sets exactly one of the two, so a null Error means PlayerId is present.
    /// </summary>
    public readonly record struct Caller(string? PlayerId, IResult? Error);

    public static async Task<Caller> RequireAsync(HttpContext context, WebServices web)
    {
        string? ticket = BearerToken(context);
        if (ticket is null) return new(null, ApiError.Unauthorized("not_signed_in", "Log in first: this call needs a session ticket."));
        var player = await TryAsync(ticket, web, context.RequestAborted);
        return player is null
            ? new(null, ApiError.Unauthorized("invalid_ticket", "Your session has expired or is not valid; log in again."))
            : new(player, null);
    }

    /// <summary>The player when a valid ticket is present, else null (for calls that work signed out too).</summary>
    public static async Task<string?> OptionalAsync(HttpContext context, WebServices web)
        => BearerToken(context) is { } ticket ? await TryAsync(ticket, web, context.RequestAborted) : null;

    static async Task<string?> TryAsync(string ticket, WebServices web, CancellationToken cancel)
    {
        if (!Secrets.LooksLikeToken(ticket)) return null;
        string hash = Secrets.Hash(ticket);
        long now = web.NowMs;
        if (web.Tickets.Find(hash, now) is { } known) return known;
        var found = await web.Store.FindTicketAsync(hash, now, cancel);
        if (found is null) return null;
        // Kept with the stored expiry, so later calls with this ticket are answered by Find above
        // without a storage read.
        web.Tickets.Remember(hash, found.PlayerId, found.ExpiresAt);
        return found.PlayerId;
    }

    public static string? BearerToken(HttpContext context) => SchemeToken(context, "Bearer");

    /// <summary>The value after "<paramref name="scheme"/> " in the Authorization header, or null.</summary>
    public static string? SchemeToken(HttpContext context, string scheme)
    {
        string? header = context.Request.Headers.Authorization;
        // Requires at least one character after the space and keeps header[scheme.Length] in
        // range: "Bearer" needs 8 characters or more.
        if (header is null || header.Length <= scheme.Length + 1) return null;
        if (!header.StartsWith(scheme, StringComparison.OrdinalIgnoreCase) || header[scheme.Length] != ' ') return null;
        string token = header[(scheme.Length + 1)..].Trim();
        return token.Length == 0 ? null : token;
    }
}
