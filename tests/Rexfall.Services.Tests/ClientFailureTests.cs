/*
 * Calls the service client against canned servers, or a port nobody listens on, and reads the
 * outcome from the returned result. Each test builds its own server and client, disposed in
 * reverse order, so the client goes before the server it talks to. A server built with null never
 * answers, which lets a test decide whether the timeout, the cancellation or the missing session
 * ends the call.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Rexfall.Services.Tests;

/// <summary>Every way a call can fail comes back as a value, never as an exception.</summary>
public class ClientFailureTests
{
    /// <summary>
    /// The five-second default suits tests where an answer or an error arrives quickly; tests about
    /// waiting pass their own timeout so that only one limit can end the call.
    /// </summary>
    static RexfallServices Client(Uri address, TimeSpan? timeout = null)
        => new(new ServiceClientOptions { BaseAddress = address, Timeout = timeout ?? TimeSpan.FromSeconds(5) });

    [Fact]
    public async Task ASilentServerEndsInATimeoutAfterTheConfiguredWait()
    {
        await using var silent = new CannedHttpServer(null);
        using var client = Client(silent.Address, TimeSpan.FromMilliseconds(300));
        var watch = Stopwatch.StartNew();
        var result = await client.Accounts.LoginWithCustomIdAsync("device");
        Assert.Equal(ServiceErrorKind.Timeout, result.Error);
        Assert.Equal("timeout", result.ErrorCode);
        // The lower bound sits 50 ms under the configured 300 ms to allow for timer granularity;
        // the upper one leaves room for a slow machine.
        Assert.InRange(watch.Elapsed, TimeSpan.FromMilliseconds(250), TimeSpan.FromSeconds(5));
        Assert.Null(client.Accounts.Session);
    }

    [Fact]
    public async Task ANetworkErrorIsReportedWithAMessage()
    {
        int port;
        // Port 0 lets the system pick a free port. Leaving the block closes the listener, so the
        // client then connects to a port where nothing listens.
        using (var probe = new TcpListener(IPAddress.Loopback, 0))
        {
            probe.Start();
            port = ((IPEndPoint)probe.LocalEndpoint).Port;
        }
        using var client = Client(new Uri($"http://127.0.0.1:{port}/"));
        var result = await client.Ads.RequestAsync(1, AdKinds.Interstitial);
        Assert.Equal(ServiceErrorKind.Network, result.Error);
        // No HTTP answer arrived, so there is no status code to report.
        Assert.Equal(0, result.Status);
        Assert.StartsWith("Network error", result.Message);
    }

    /// <summary>
    /// A 200 must still carry usable JSON: both plain text and a literal null give bad_answer. The
    /// code comes from the body's error field when there is one, otherwise from the status, so a
    /// plain-text 502 gives http_502.
    /// </summary>
    [Theory]
    [InlineData(200, "application/json", "not json at all", ServiceErrorKind.Server, "bad_answer")]
    [InlineData(200, "application/json", "null", ServiceErrorKind.Server, "bad_answer")]
    [InlineData(502, "text/plain", "bad gateway", ServiceErrorKind.Server, "http_502")]
    [InlineData(409, "application/json", """{"error":"name_taken","message":"That name is already taken; choose another."}""", ServiceErrorKind.Refused, "name_taken")]
    [InlineData(400, "text/html", "<h1>no</h1>", ServiceErrorKind.Refused, "http_400")]
    public async Task AnswersAreClassifiedAndTheServersMessageIsKept(int status, string type, string body, ServiceErrorKind kind, string code)
    {
        await using var server = new CannedHttpServer(CannedHttpServer.Response(status, type, body));
        using var client = Client(server.Address);
        var result = await client.Analytics.RecordEventAsync("room");
        Assert.Equal(kind, result.Error);
        Assert.Equal(code, result.ErrorCode);
        Assert.Equal(status, result.Status);
        Assert.False(string.IsNullOrWhiteSpace(result.Message));
        if (code == "name_taken") Assert.Equal("That name is already taken; choose another.", result.Message);
    }

    [Fact]
    public async Task CallsThatNeedASessionFailAtOnceWithoutOne()
    {
        await using var silent = new CannedHttpServer(null);
        using var client = Client(silent.Address, TimeSpan.FromSeconds(30));
        var calls = new Task[]
        {
            client.Accounts.GetFriendsAsync(), client.Accounts.AddFriendAsync("0123456789ABCDEF"), client.Accounts.UpdateDisplayNameAsync("Rex"),
            client.Games.SignInAsync(), client.Games.GetAchievementsAsync(), client.Games.SubmitScoreAsync(1), client.Games.GetLeaderboardAsync(),
            client.Push.PollAsync(TimeSpan.Zero), client.Push.ReportOpenedAsync("x"),
        };
        // The client would wait 30 seconds for the silent server, so a call that went out would
        // overrun these five seconds and WaitAsync would throw.
        await Task.WhenAll(calls).WaitAsync(TimeSpan.FromSeconds(5));
        // The array holds plain Tasks, which hide their results, so two of the calls are made
        // again to check the error kind.
        Assert.Equal(ServiceErrorKind.NotSignedIn, (await client.Accounts.GetFriendsAsync()).Error);
        Assert.Equal(ServiceErrorKind.NotSignedIn, (await client.Push.PollAsync(TimeSpan.Zero)).Error);
    }

    [Fact]
    public async Task CancellingACallEndsItAsCancelled()
    {
        await using var silent = new CannedHttpServer(null);
        using var client = Client(silent.Address, TimeSpan.FromSeconds(30));
        // Cancellation comes at 200 ms, far ahead of the 30-second timeout, so the two outcomes
        // cannot be confused.
        using var cancel = new CancellationTokenSource(TimeSpan.FromMilliseconds(200));
        var result = await client.Accounts.LoginWithCustomIdAsync("device", cancel: cancel.Token);
        Assert.Equal(ServiceErrorKind.Cancelled, result.Error);
    }
}
