/*
 * Posts named analytics events over the shared connection, with the session looked up in the
 * accounts client at each call, so a later login applies to the next event.
 */
namespace Rexfall.Services;

/// <summary>Custom analytics events with named attributes. Tied to the player when logged in.</summary>
public sealed class AnalyticsClient
{
    readonly ServiceConnection connection;
    readonly AccountsClient accounts;

    internal AnalyticsClient(ServiceConnection connection, AccountsClient accounts)
    {
        this.connection = connection;
        this.accounts = accounts;
    }

    /// <summary>
    /// Works without a login: Auth is then null and the event goes out with no Authorization
    /// header.
    /// </summary>
    public Task<ServiceResult<AnalyticsEventResponse>> RecordEventAsync(string name, IReadOnlyDictionary<string, string>? attributes = null, CancellationToken cancel = default)
        => connection.SendAsync(HttpMethod.Post, "analytics/v1/events",
            new AnalyticsEventRequest { Name = name, Attributes = attributes is null ? null : new Dictionary<string, string>(attributes) },
            ServicesJson.Default.AnalyticsEventRequest, ServicesJson.Default.AnalyticsEventResponse, accounts.Auth, null, cancel);
}
