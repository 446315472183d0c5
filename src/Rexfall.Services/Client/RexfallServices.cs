namespace Rexfall.Services;

/// <summary>
/// One client for all of the game's web services. Every call is async, has a time-out and returns a
/// <see cref="ServiceResult{T}"/>; with <see cref="ServiceClientOptions.Dispatcher"/> set, results arrive
/// through that queue.
/// </summary>
public sealed class RexfallServices : IDisposable
{
    readonly ServiceConnection connection;

    public AccountsClient Accounts { get; }
    public GamesServiceClient Games { get; }
    public PushClient Push { get; }
    public AdsClient Ads { get; }
    public AnalyticsClient Analytics { get; }
    public RemoteDocumentsClient Documents { get; }

    public RexfallServices(ServiceClientOptions options)
    {
        var address = options.BaseAddress.AbsoluteUri.EndsWith('/') ? options.BaseAddress : new Uri(options.BaseAddress.AbsoluteUri + "/");
        connection = new ServiceConnection(options with { BaseAddress = address });
        Accounts = new AccountsClient(connection);
        Games = new GamesServiceClient(connection, Accounts);
        Push = new PushClient(connection);
        Ads = new AdsClient(connection);
        Analytics = new AnalyticsClient(connection, Accounts);
        Documents = new RemoteDocumentsClient(connection);
    }

    /// <summary>GET /health: succeeds when the server and its storage are ready.</summary>
    public Task<ServiceResult<HealthResponse>> CheckHealthAsync(CancellationToken cancel = default)
        => connection.SendAsync(HttpMethod.Get, "health", ServicesJson.Default.HealthResponse, null, null, cancel);

    public void Dispose() => connection.Dispose();
}
