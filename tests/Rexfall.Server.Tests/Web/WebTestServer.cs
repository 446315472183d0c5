/*
 * Runs a WebServer for one test and offers raw JSON requests, logins through the client library
 * and row counts on top of it. Instances come from StartAsync, since Server and Http stay null
 * until it has filled them. The server gets a manual clock and a fixed random seed in place of
 * live ones.
 */
using System.Net.Http.Headers;
using System.Text;
using Rexfall.Server.Web;
using Rexfall.Server.Web.Settings;
using Rexfall.Services;

namespace Rexfall.Server.Tests.Web;

/// <summary>A real server on 127.0.0.1 (ephemeral port) with a temporary data folder and a manual clock.</summary>
sealed class WebTestServer : IAsyncDisposable
{
    public static readonly DateTimeOffset Start = new(2026, 12, 23, 6, 0, 0, TimeSpan.Zero);

    public ManualClock Clock { get; } = new(Start);
    public WebServer Server { get; private set; } = null!;
    public string DataDirectory { get; } = Directory.CreateTempSubdirectory("rexfall-web-").FullName;
    public HttpClient Http { get; private set; } = null!;
    public StringWriter Log { get; } = new();

    public static async Task<WebTestServer> StartAsync(Action<WebSettings>? configure = null)
    {
        var t = new WebTestServer();
        t.Server = await WebServer.StartAsync(new WebServerConfig
        {
            Port = 0,
            DataDirectory = t.DataDirectory,
            Clock = t.Clock,
            Random = new Random(1234),
            Log = TextWriter.Synchronized(t.Log),
            Configure = s =>
            {
                // Set before configure runs, so ordinary tests do not hit the limit while a rate
                // test can still choose its own, such as a burst of 5.
                s.Limits.RateLimitBurst = 100_000;
                s.Limits.RateLimitPerSecond = 100_000;
                configure?.Invoke(s);
            },
        });
        t.Http = new HttpClient { BaseAddress = t.Server.BaseAddress, Timeout = TimeSpan.FromSeconds(30) };
        return t;
    }

    public RexfallServices NewClient(Action<Action>? dispatcher = null, string? pushKey = null)
        => new(new ServiceClientOptions { BaseAddress = Server.BaseAddress, Dispatcher = dispatcher, PushAppKey = pushKey });

    public async Task<HttpResponseMessage> SendJsonAsync(HttpMethod method, string path, string? json, string? auth = null, string contentType = "application/json")
    {
        using var request = new HttpRequestMessage(method, path);
        // Null sends no content, while an empty string sends an empty body with a content type.
        if (json is not null) request.Content = new StringContent(json, Encoding.UTF8, contentType);
        if (auth is not null)
        {
            // Splits "Bearer abc" into scheme and parameter; auth must contain a space, or the
            // slice throws.
            int space = auth.IndexOf(' ');
            request.Headers.Authorization = new AuthenticationHeaderValue(auth[..space], auth[(space + 1)..]);
        }
        return await Http.SendAsync(request);
    }

    public async Task<(string PlayerId, string Ticket)> LoginAsync(string customId)
    {
        using var client = NewClient();
        var login = await client.Accounts.LoginWithCustomIdAsync(customId);
        Assert.True(login.Ok, login.ToString());
        return (login.Value!.PlayerId, login.Value.SessionTicket);
    }

    public async Task<IReadOnlyDictionary<string, long>> CountsAsync()
    {
        // Without the flush, a row still waiting to be written could be missed in a before and
        // after comparison.
        await Server.Store.FlushAsync();
        return await Server.Store.CountRowsAsync();
    }

    public async ValueTask DisposeAsync()
    {
        Http?.Dispose();
        // The server must stop before the folder is deleted, because it keeps its database file
        // open there.
        if (Server is not null) await Server.DisposeAsync();
        try { Directory.Delete(DataDirectory, recursive: true); } catch (IOException) { }
    }
}
