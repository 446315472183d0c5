using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Rexfall.Bench.Fuzz;

namespace Rexfall.Bench.Soak;

/// <summary>
/// One round against the server: start it on the same data folder, create guest accounts as fast as it answers,
/// SIGKILL it at a random moment. Every account it acknowledged, in this round or any before, must log in again
/// to the same player id (checked at the start of the next round, and at the end).
/// </summary>
sealed class ServerKillRound(string data, System.Random rng)
{
    readonly List<(string CustomId, string PlayerId)> acknowledged = new();
    readonly int udpPort = RealServerProcess.FreeUdpPort(), httpPort = RealServerProcess.FreeTcpPort();

    public int Acknowledged => acknowledged.Count;

    // One client on one address makes every call here: the per-address limit is not what is being soaked.
    static readonly Dictionary<string, string> Unlimited = new()
    {
        ["REXFALL_Limits__RateLimitBurst"] = "1000000", ["REXFALL_Limits__RateLimitPerSecond"] = "1000000",
    };
    public readonly record struct Outcome(int Created, int Checked, int Lost, double StartMs, string? Problem);

    public Outcome Run(int round, bool checkOnly = false)
    {
        var sw = Stopwatch.StartNew();
        using var server = RealServerProcess.Start(data, udpPort, httpPort, Unlimited);
        double startMs = sw.Elapsed.TotalMilliseconds;
        using var http = new HttpClient { BaseAddress = server.HttpBase, Timeout = TimeSpan.FromSeconds(10) };
        // What earlier rounds were told is kept: all of the last round, a sample of the rest.
        var toCheck = acknowledged.TakeLast(200).Concat(acknowledged.SkipLast(200).OrderBy(_ => rng.Next()).Take(100)).ToList();
        int lost = 0;
        string? problem = null;
        foreach (var (custom, player) in toCheck)
        {
            var (ok, id, created) = Login(http, custom, create: false);
            if (!ok || id != player || created) { lost++; problem ??= $"{custom}: expected {player}, got {(ok ? id : "no account")}"; }
        }
        if (checkOnly) return new Outcome(0, toCheck.Count, lost, startMs, problem);

        int made = 0;
        int killAfterMs = rng.Next(50, 1500);
        var run = Stopwatch.StartNew();
        var creating = Task.Run(() =>
        {
            for (int i = 0; run.ElapsedMilliseconds < killAfterMs + 2000; i++)
            {
                string custom = $"soak-{round}-{i}";
                try
                {
                    var (ok, id, _) = Login(http, custom, create: true);
                    if (!ok) return;
                    lock (acknowledged) acknowledged.Add((custom, id));
                    made++;
                }
                catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
                {
                    return;   // the server is gone: nothing more was acknowledged
                }
            }
        });
        while (run.ElapsedMilliseconds < killAfterMs) Thread.Sleep(1);
        server.Kill();
        creating.Wait(15_000);
        return new Outcome(made, toCheck.Count, lost, startMs, problem);
    }

    static (bool Ok, string Id, bool Created) Login(HttpClient http, string customId, bool create)
    {
        using var response = http.PostAsync("/accounts/v1/login",
            new StringContent($$"""{"custom_id":"{{customId}}","create_account":{{(create ? "true" : "false")}}}""", Encoding.UTF8, "application/json"))
            .GetAwaiter().GetResult();
        if (!response.IsSuccessStatusCode) return (false, "", false);
        using var doc = JsonDocument.Parse(response.Content.ReadAsStringAsync().GetAwaiter().GetResult());
        return (true, doc.RootElement.GetProperty("player_id").GetString()!, doc.RootElement.GetProperty("newly_created").GetBoolean());
    }
}
