using System.Collections.Concurrent;
using System.Diagnostics;
using Rexfall.Net;

namespace Rexfall.Bench.Fuzz;

/// <summary>
/// Two real players in a room pinging each other twenty times a second on a thread of their own (the room client
/// is driven from one thread, as the game does), plus checks run on that thread on request: a new player joining
/// and playing, a new room being made, lobby members watching the list.
/// </summary>
sealed class LegitPlay : IDisposable
{
    const int PingEveryMs = 50;
    readonly int port;
    readonly Accounts accounts;
    readonly Thread thread;
    readonly BlockingCollection<Action> work = new();
    readonly List<LegitClient> extras = new();
    LegitClient a = null!, b = null!;
    long nextPingMs;
    int joins;
    volatile bool stop;
    readonly Stopwatch clock = Stopwatch.StartNew();
    readonly TaskCompletionSource<string?> started = new();

    public LegitPlay(int port, Accounts accounts)
    {
        this.port = port;
        this.accounts = accounts;
        thread = new Thread(Run) { IsBackground = true, Name = "legit players" };
        thread.Start();
        string? problem = started.Task.Result;
        if (problem is not null) throw new InvalidOperationException("the legitimate players could not start: " + problem);
    }

    void Run()
    {
        a = New("legit-a");
        b = New("legit-b");
        bool ok = LegitClient.PumpUntil(() => a.Client.IsConnectedAndReady && b.Client.IsConnectedAndReady, 10_000, a, b);
        if (ok) { a.Client.CreateRoom("legit", new RoomOptions { MaxPlayers = 16 }); ok = LegitClient.PumpUntil(() => a.Client.InRoom, 10_000, a); }
        if (ok) { b.Client.JoinRoom("legit"); ok = LegitClient.PumpUntil(() => b.Client.InRoom, 10_000, a, b); }
        ok = ok && a.Spawn() && b.Spawn();
        started.SetResult(ok ? null : $"a {a.Client.State} {a.Refused}, b {b.Client.State} {b.Refused}");
        if (!ok) return;
        while (!stop)
        {
            while (work.TryTake(out var job)) job();
            Pump();
            Thread.Sleep(2);
        }
    }

    /// <summary>Services every client and keeps the two players' pings on their cadence.</summary>
    void Pump()
    {
        a.Service(); b.Service();
        foreach (var c in extras) c.Service();
        if (clock.ElapsedMilliseconds >= nextPingMs)
        {
            nextPingMs = clock.ElapsedMilliseconds + PingEveryMs;
            a.Ping(); b.Ping();
        }
    }

    bool PumpUntil(Func<bool> done, int timeoutMs, LegitClient? watched = null)
    {
        var sw = Stopwatch.StartNew();
        while (!done())
        {
            if (sw.ElapsedMilliseconds > timeoutMs) return false;
            if (watched is { Refused: not null } or { Dropped: true }) return false;
            Pump();
            Thread.Sleep(2);
        }
        return true;
    }

    LegitClient New(string nick, bool firstVersion = false) => new(port, nick, accounts.Player(nick), firstVersion);

    Task<T> OnPlayers<T>(Func<T> job)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        work.Add(() => { try { done.SetResult(job()); } catch (Exception e) { done.SetException(e); } });
        return done.Task;
    }

    public readonly record struct Check(bool Ok, string What, long Ms);

    /// <summary>A new player connects, joins the players' room, trades pings with both and leaves.</summary>
    public Task<Check> NewPlayerJoinsAndPlays() => OnPlayers(() =>
    {
        var sw = Stopwatch.StartNew();
        var c = New("legit-new-" + ++joins);
        extras.Add(c);
        try
        {
            if (!PumpUntil(() => c.Client.IsConnectedAndReady, 15_000, c)) return new Check(false, $"connect: {c.Refused ?? c.Client.State.ToString()}", sw.ElapsedMilliseconds);
            c.Client.JoinRoom("legit");
            if (!PumpUntil(() => c.Client.InRoom, 10_000, c)) return new Check(false, "join: " + c.Client.State, sw.ElapsedMilliseconds);
            if (!c.Spawn()) return new Check(false, "spawn", sw.ElapsedMilliseconds);
            int me = c.Client.LocalPlayer.ActorNumber;
            for (int i = 0; i < 5; i++) c.Ping();
            bool traded = PumpUntil(() =>
                Enumerable.Range(0, 5).All(n => a.Heard.Contains((me, n)) && b.Heard.Contains((me, n)))
                && c.Heard.Any(h => h.From == a.Client.LocalPlayer.ActorNumber) && c.Heard.Any(h => h.From == b.Client.LocalPlayer.ActorNumber),
                10_000, c);
            return new Check(traded, traded ? "joined and played" : "pings not traded", sw.ElapsedMilliseconds);
        }
        finally
        {
            c.Client.Disconnect();
            extras.Remove(c);
        }
    });

    /// <summary>A new player makes a room of its own (the table must have room for it) and leaves it.</summary>
    public Task<Check> NewPlayerMakesARoom() => OnPlayers(() =>
    {
        var sw = Stopwatch.StartNew();
        var c = New("legit-host-" + ++joins);
        extras.Add(c);
        try
        {
            if (!PumpUntil(() => c.Client.IsConnectedAndReady, 15_000, c)) return new Check(false, $"connect: {c.Refused ?? c.Client.State.ToString()}", sw.ElapsedMilliseconds);
            c.Client.CreateRoom("legit-room-" + joins, new RoomOptions { MaxPlayers = 4, EmptyRoomTtl = 0 });
            bool made = PumpUntil(() => c.Client.InRoom || c.CreateFailed, 10_000, c) && c.Client.InRoom;
            return new Check(made, made ? "room made" : "create refused", sw.ElapsedMilliseconds);
        }
        finally
        {
            c.Client.Disconnect();
            extras.Remove(c);
        }
    });

    /// <summary>Two lobby members (one of the first protocol version) watch the list; returns the bytes each received per second.</summary>
    public Task<(double Changes, double Whole, int ListsChanges, int ListsWhole)> WatchLobby(int ms) => OnPlayers(() =>
    {
        var modern = New("legit-lobby-" + ++joins);
        var old = New("legit-old-lobby-" + joins, firstVersion: true);
        extras.Add(modern); extras.Add(old);
        try
        {
            // A client of the first protocol version has no login ticket: a server that asks for one refuses it.
            PumpUntil(() => modern.Client.IsConnectedAndReady && (old.Client.IsConnectedAndReady || old.Refused is not null), 15_000);
            bool oldIn = old.Client.IsConnectedAndReady;
            modern.Client.JoinLobby();
            if (oldIn) old.Client.JoinLobby();
            PumpUntil(() => modern.Client.InLobby && (!oldIn || old.Client.InLobby), 10_000);
            long m0 = modern.Client.Stats.BytesIn, o0 = old.Client.Stats.BytesIn;
            var sw = Stopwatch.StartNew();
            PumpUntil(() => false, ms);
            double s = sw.Elapsed.TotalSeconds;
            return ((modern.Client.Stats.BytesIn - m0) / s, oldIn ? (old.Client.Stats.BytesIn - o0) / s : -1, modern.RoomLists, old.RoomLists);
        }
        finally
        {
            modern.Client.Disconnect(); old.Client.Disconnect();
            extras.Remove(modern); extras.Remove(old);
        }
    });

    /// <summary>Pings sent by the two players and how many of them the other has not received.</summary>
    public Task<(int Sent, int Missing, bool Connected)> Tally() => OnPlayers(() =>
    {
        int aId = a.Client.LocalPlayer.ActorNumber, bId = b.Client.LocalPlayer.ActorNumber;
        int sentA = a.Sent, sentB = b.Sent;
        // Give what is in flight a moment to land.
        PumpUntil(() => Enumerable.Range(0, sentA).All(n => b.Heard.Contains((aId, n))) && Enumerable.Range(0, sentB).All(n => a.Heard.Contains((bId, n))), 3000);
        int missing = Enumerable.Range(0, sentA).Count(n => !b.Heard.Contains((aId, n))) + Enumerable.Range(0, sentB).Count(n => !a.Heard.Contains((bId, n)));
        return (sentA + sentB, missing, a.Client.InRoom && b.Client.InRoom && !a.Dropped && !b.Dropped);
    });

    public void Dispose()
    {
        OnPlayers(() => { a.Client.Disconnect(); b.Client.Disconnect(); return 0; }).Wait(5000);
        stop = true;
        thread.Join(5000);
    }
}
