/*
 * Answers the HTTP calls by which a player logs in with a custom id, takes a display name and
 * keeps a friend list. The handlers hold no state of their own: store, clock, settings and
 * remembered tickets come in through WebServices. Login comes first, since it issues the ticket
 * that TicketAuth.RequireAsync looks for in the other handlers. A handler returns at its first
 * failed check, and where a ticket is needed it is checked before the body is read.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Rexfall.Server.Storage;
using Rexfall.Server.Web.Http;
using Rexfall.Services;

namespace Rexfall.Server.Web.Endpoints;

/// <summary>Guest login with a custom id, display names, friends.</summary>
static class AccountEndpoints
{
    public static void Map(IEndpointRouteBuilder app, WebServices web)
    {
        app.MapPost("/accounts/v1/login", Handler.Of(c => LoginAsync(c, web)));
        app.MapPut("/accounts/v1/display-name", Handler.Of(c => SetDisplayNameAsync(c, web)));
        app.MapGet("/accounts/v1/friends", Handler.Of(c => GetFriendsAsync(c, web)));
        app.MapPost("/accounts/v1/friends", Handler.Of(c => AddFriendAsync(c, web)));
    }

    /// <summary>
    /// Needs no ticket. The raw ticket goes out only in the response, while the store and the
    /// remembered tickets get its hash, both with the same expiry in Unix milliseconds.
    /// </summary>
    static async Task<IResult> LoginAsync(HttpContext context, WebServices web)
    {
        var body = await JsonBody.ReadAsync(context, ServicesJson.Default.LoginRequest, web.MaxBodyBytes);
        if (body.Error is not null) return body.Error;
        var request = body.Value!;
        if (!TextRules.IsCustomId(request.CustomId))
            return ApiError.BadRequest("invalid_custom_id", "The custom id must be 1 to 128 printable characters without spaces around it.");

        var now = web.Clock.UtcNow;
        long nowMs = now.ToUnixTimeMilliseconds();
        string ticket = Secrets.NewToken(16);
        var expires = now.AddHours(web.Settings.Accounts.TicketLifetimeHours);
        string hash = Secrets.Hash(ticket);
        LoginOutcome? outcome = null;
        // At most three tries: the filter catches a DbException on attempts 0 and 1, and one on
        // attempt 2 leaves the method. Only the new player id is drawn again; ticket, hash and
        // expiry stay the same.
        for (int attempt = 0; ; attempt++)
        {
            try
            {
                outcome = await web.Store.LoginWithCustomIdAsync(web.CustomIds.Hash(request.CustomId), request.CreateAccount, Secrets.NewHexId(8),
                    hash, expires.ToUnixTimeMilliseconds(), nowMs, context.RequestAborted);
                break;
            }
            catch (System.Data.Common.DbException) when (attempt < 2)
            {
                // A new player id that collided with an existing one: draw another.
            }
        }
        // This must come before Remember, so that a login without an account leaves no ticket
        // behind.
        if (outcome is null) return ApiError.NotFound("account_not_found", "No account has that custom id.");
        web.Tickets.Remember(hash, outcome.Player.Id, expires.ToUnixTimeMilliseconds());
        web.TicketSweeper.MaybeSweep(web, nowMs);
        return Results.Json(new LoginResponse(outcome.Player.Id, ticket, outcome.Created, outcome.Player.DisplayName, expires),
            ServicesJson.Default.LoginResponse);
    }

    static async Task<IResult> SetDisplayNameAsync(HttpContext context, WebServices web)
    {
        var caller = await TicketAuth.RequireAsync(context, web);
        if (caller.Error is not null) return caller.Error;
        var body = await JsonBody.ReadAsync(context, ServicesJson.Default.DisplayNameRequest, web.MaxBodyBytes);
        if (body.Error is not null) return body.Error;

        // A null problem means the name is acceptable, and the name handed back through the out
        // parameter, not the raw request text, is what gets stored and returned.
        if (TextRules.DisplayNameProblem(body.Value!.DisplayName, out string name) is { } problem)
            return ApiError.BadRequest("invalid_display_name", problem);
        // The store gets the name as shown together with its NameKey, and false is answered as 409
        // name_taken.
        bool set = await web.Store.TrySetDisplayNameAsync(caller.PlayerId!, name, TextRules.NameKey(name), context.RequestAborted);
        return set
            ? Results.Json(new DisplayNameResponse(name), ServicesJson.Default.DisplayNameResponse)
            : ApiError.Conflict("name_taken", "That name is already taken; choose another.");
    }

    static async Task<IResult> GetFriendsAsync(HttpContext context, WebServices web)
    {
        var caller = await TicketAuth.RequireAsync(context, web);
        if (caller.Error is not null) return caller.Error;
        var friends = await web.Store.GetFriendsAsync(caller.PlayerId!, context.RequestAborted);
        // Keeps the order in which the store returned the friends; no friends gives an empty
        // array, not an error.
        var list = new FriendInfo[friends.Count];
        for (int i = 0; i < list.Length; i++) list[i] = new FriendInfo(friends[i].Id, friends[i].DisplayName);
        return Results.Json(new FriendListResponse(list), ServicesJson.Default.FriendListResponse);
    }

    static async Task<IResult> AddFriendAsync(HttpContext context, WebServices web)
    {
        var caller = await TicketAuth.RequireAsync(context, web);
        if (caller.Error is not null) return caller.Error;
        var body = await JsonBody.ReadAsync(context, ServicesJson.Default.AddFriendRequest, web.MaxBodyBytes);
        if (body.Error is not null) return body.Error;

        // Trimmed and upper-cased before the checks, because the comparison with the caller's own
        // id below is case-sensitive: typed in lower case, one's own id is still caught as
        // self_friend.
        string friendId = body.Value!.FriendPlayerId.Trim().ToUpperInvariant();
        // A malformed id gets the same answer as a well-formed one nobody has, without asking the
        // store.
        if (!TextRules.IsPlayerId(friendId)) return ApiError.NotFound("unknown_player", "No player has that id.");
        if (friendId == caller.PlayerId) return ApiError.BadRequest("self_friend", "You cannot add yourself as a friend.");

        // Read once, so the limit given to the store and the one named in the error message agree.
        int max = web.Settings.Accounts.MaxFriends;
        var outcome = await web.Store.AddFriendAsync(caller.PlayerId!, friendId, max, web.NowMs, context.RequestAborted);
        // Only the refusals are listed; an outcome not named here goes on to the success response.
        switch (outcome)
        {
            case AddFriendOutcome.UnknownPlayer: return ApiError.NotFound("unknown_player", "No player has that id.");
            case AddFriendOutcome.AlreadyFriend: return ApiError.Conflict("already_friend", "That player is already your friend.");
            case AddFriendOutcome.ListFull: return ApiError.Conflict("friend_list_full", $"Your friend list is full ({max} friends).");
        }
        // The lookup only supplies the display name. If it finds no player, the response still
        // carries the id, with a null name.
        var friend = await web.Store.GetPlayerAsync(friendId, context.RequestAborted);
        return Results.Json(new AddFriendResponse(new FriendInfo(friendId, friend?.DisplayName)), ServicesJson.Default.AddFriendResponse);
    }
}
