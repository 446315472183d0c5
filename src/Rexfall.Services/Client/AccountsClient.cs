using System.Net.Http.Headers;

namespace Rexfall.Services;

/// <summary>Guest accounts: login with a custom id, display name, friends. Keeps the session ticket of the last login.</summary>
public sealed class AccountsClient
{
    readonly ServiceConnection connection;
    volatile LoginResponse? session;

    internal AccountsClient(ServiceConnection connection) => this.connection = connection;

    /// <summary>The last successful login, or null.</summary>
    public LoginResponse? Session => session;
    public string? PlayerId => session?.PlayerId;

    internal AuthenticationHeaderValue? Auth => session is { } s ? new AuthenticationHeaderValue("Bearer", s.SessionTicket) : null;

    /// <summary>Logs in with <paramref name="customId"/>, creating the account when <paramref name="createAccount"/> is set.</summary>
    public async Task<ServiceResult<LoginResponse>> LoginWithCustomIdAsync(string customId, bool createAccount = true, CancellationToken cancel = default)
    {
        var result = await connection.SendAsync(HttpMethod.Post, "accounts/v1/login",
            new LoginRequest { CustomId = customId, CreateAccount = createAccount },
            ServicesJson.Default.LoginRequest, ServicesJson.Default.LoginResponse, null, null, cancel).ConfigureAwait(false);
        // ConfigureAwait(false): the rest runs where the dispatcher completed the call, never on a captured context.
        if (result.Ok) session = result.Value;
        return result;
    }

    public Task<ServiceResult<DisplayNameResponse>> UpdateDisplayNameAsync(string displayName, CancellationToken cancel = default)
        => Auth is { } auth
            ? connection.SendAsync(HttpMethod.Put, "accounts/v1/display-name", new DisplayNameRequest { DisplayName = displayName },
                ServicesJson.Default.DisplayNameRequest, ServicesJson.Default.DisplayNameResponse, auth, null, cancel)
            : NotSignedIn<DisplayNameResponse>();

    public Task<ServiceResult<FriendListResponse>> GetFriendsAsync(CancellationToken cancel = default)
        => Auth is { } auth
            ? connection.SendAsync(HttpMethod.Get, "accounts/v1/friends", ServicesJson.Default.FriendListResponse, auth, null, cancel)
            : NotSignedIn<FriendListResponse>();

    public Task<ServiceResult<AddFriendResponse>> AddFriendAsync(string friendPlayerId, CancellationToken cancel = default)
        => Auth is { } auth
            ? connection.SendAsync(HttpMethod.Post, "accounts/v1/friends", new AddFriendRequest { FriendPlayerId = friendPlayerId },
                ServicesJson.Default.AddFriendRequest, ServicesJson.Default.AddFriendResponse, auth, null, cancel)
            : NotSignedIn<AddFriendResponse>();

    internal Task<ServiceResult<T>> NotSignedIn<T>()
        => connection.Fail<T>(ServiceErrorKind.NotSignedIn, "not_signed_in", "Log in first.");
}
