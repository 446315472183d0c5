using System.Diagnostics;

namespace Rexfall.Net.Tests.Kit;

/// <summary>Drives clients the way the game loop would, until a condition holds or a time-out fails the test.</summary>
static class Pump
{
    /// <summary>Generous on purpose: it only runs out when something is wrong, and a busy machine can stall a loopback round trip for seconds.</summary>
    public const int DefaultTimeoutMs = 20_000;

    public static void Until(Func<bool> done, string what, params TestClient[] clients) => Until(done, what, DefaultTimeoutMs, clients);

    public static void Until(Func<bool> done, string what, int timeoutMs, params TestClient[] clients)
    {
        var sw = Stopwatch.StartNew();
        while (true)
        {
            foreach (var c in clients) c.Client.Service();
            if (done()) return;
            if (sw.ElapsedMilliseconds > timeoutMs)
                throw new TimeoutException($"timed out waiting for: {what}; events: " +
                    string.Join(" | ", clients.Select(c => c.Client.NickName + ": " + string.Join(",", c.Events))));
            Thread.Sleep(2);
        }
    }

    /// <summary>Keeps polling for a while (to show that something does NOT happen).</summary>
    public static void For(int ms, params TestClient[] clients)
    {
        var sw = Stopwatch.StartNew();
        while (sw.ElapsedMilliseconds < ms)
        {
            foreach (var c in clients) c.Client.Service();
            Thread.Sleep(2);
        }
    }

    public static void Connected(params TestClient[] clients) =>
        Until(() => clients.All(c => c.Has("master")), "connected to master", clients);
}
