using System.Diagnostics;
using System.Numerics;
using Rexfall.Net.Server;
using Rexfall.Net.Tests.Kit;

namespace Rexfall.Net.Tests;

/// <summary>
/// A remote call costs the server one copy per receiver. A sender past what its calls may cost once copied is cut
/// back, and dropped with its cause when it keeps far past it, while the rest of the room keeps every call.
/// </summary>
public class CallAllowanceTests
{
    // Each spam call of this text costs about 100 bytes per receiver.
    const string Spam = "spam spam spam spam spam spam spam spam spam spam spam spam spam spam spam spam";
    const int Allowance = 8 * 1024;

    public static TheoryData<string, double, bool> Senders => new()
    {
        // name, the spammer's rate as a multiple of its allowance, whether it is disconnected
        { "twice the allowance is cut back", 2, false },
        { "ten times the allowance is dropped", 10, true },
    };

    [Theory]
    [MemberData(nameof(Senders))]
    public void ACallerPastItsAllowanceIsCutBackOrDroppedWhileTheOthersKeepEveryCall(string name, double multiple, bool dropped)
    {
        _ = name;
        using var server = new TestServer(new RoomServerSettings { CallFanOutBytesPerSecond = Allowance, MessagesPerSecond = 5000, BytesPerSecond = 1 << 20 });
        var a = server.Client("A", "id-a");
        var b = server.Client("B", "id-b");
        var f = server.Client("F", "id-f");
        Pump.Connected(a, b, f);
        a.Client.CreateRoom("calls", new RoomOptions { MaxPlayers = 4 });
        Pump.Until(() => a.Client.InRoom, "created", a, b, f);
        b.Client.JoinRoom("calls");
        f.Client.JoinRoom("calls");
        Pump.Until(() => a.Client.CurrentRoom!.PlayerCount == 3, "all in", a, b, f);
        var av = a.Client.Instantiate("Char1", Vector3.Zero, Quaternion.Identity)!;
        var fv = f.Client.Instantiate("Char1", Vector3.Zero, Quaternion.Identity)!;
        Pump.Until(() => b.Created.Count == 2, "copies", a, b, f);
        var aAtB = b.ProbeOf(b.ViewById(av.ViewId)!);
        var fAtB = b.ProbeOf(b.ViewById(fv.ViewId)!);

        // Two receivers: one spam call costs twice its size.
        double callsPerSecond = multiple * Allowance / (2.0 * 100);
        int spamSent = 0, pingsSent = 0;
        var clock = Stopwatch.StartNew();
        Pump.Until(() =>
        {
            double s = clock.Elapsed.TotalSeconds;
            if (f.Client.IsConnected)
                for (; spamSent < callsPerSecond * s; spamSent++) fv.Rpc("Hello", CallTarget.Others, Spam);
            for (; pingsSent < 20 * s; pingsSent++) av.Rpc("Ping", CallTarget.Others, pingsSent);
            return s >= 4;
        }, "four seconds of calls", a, b, f);
        int pings = pingsSent;
        Pump.Until(() => aAtB.Calls.Count == pings, "every ping of the quiet player", 10_000, a, b, f);
        Assert.Equal(Enumerable.Range(0, pings), aAtB.Calls.Select(c => (int)c.Args[0]!));

        if (dropped)
        {
            Pump.Until(() => f.LastCause is not null, "spammer dropped", a, b, f);
            Assert.Equal(ServerCore.CallFloodReason, f.Client.DisconnectReason);
            Assert.Contains(server.Log, l => l.Contains(ServerCore.CallFloodReason));
            Pump.Until(() => a.Client.CurrentRoom!.PlayerCount == 2, "spammer gone from the room", a, b);
        }
        else
        {
            Assert.True(f.Client.InRoom, "the spammer was disconnected: " + f.Client.DisconnectReason);
            // Its burst and four seconds of allowance get through, not much more and not much less.
            double allowed = (2 * Allowance + 4 * Allowance) / (2.0 * 100);
            Pump.For(300, a, b, f);
            int got = fAtB.Calls.Count;
            Assert.True(got < spamSent, $"B got all {got} of {spamSent} spam calls");
            Assert.InRange(got, allowed * 0.6, allowed * 1.25);
        }
        Assert.True(a.Client.InRoom && b.Client.InRoom);
    }

    [Fact]
    public void OverTheMemoryBudgetEverySenderGetsAnEighthAndIsNotDroppedForIt()
    {
        // A budget every process is over: the server is shedding from the start.
        using var server = new TestServer(new RoomServerSettings { CallFanOutBytesPerSecond = Allowance, ShedAboveHeapBytes = 1 });
        var a = server.Client("A", "id-a");
        var b = server.Client("B", "id-b");
        var f = server.Client("F", "id-f");
        Pump.Connected(a, b, f);
        a.Client.CreateRoom("tight", new RoomOptions { MaxPlayers = 4 });
        Pump.Until(() => a.Client.InRoom, "created", a, b, f);
        b.Client.JoinRoom("tight");
        f.Client.JoinRoom("tight");
        Pump.Until(() => a.Client.CurrentRoom!.PlayerCount == 3, "all in", a, b, f);
        var fv = f.Client.Instantiate("Char1", Vector3.Zero, Quaternion.Identity)!;
        Pump.Until(() => b.Created.Count == 1 && server.Log.Any(l => l.Contains("observed values are shed")), "copy, and the guard noticed", a, b, f);
        var fAtB = b.ProbeOf(b.ViewById(fv.ViewId)!);

        // Half its usual allowance: all of it would pass on a server within its budget.
        double callsPerSecond = 0.5 * Allowance / (2.0 * 100);
        int sent = 0;
        var clock = Stopwatch.StartNew();
        Pump.Until(() =>
        {
            for (; sent < callsPerSecond * clock.Elapsed.TotalSeconds; sent++) fv.Rpc("Hello", CallTarget.Others, Spam);
            return clock.Elapsed.TotalSeconds >= 4;
        }, "four seconds of calls", a, b, f);
        Pump.For(300, a, b, f);

        // An eighth of the burst and of four seconds' allowance.
        double allowed = (2 * Allowance + 4 * Allowance) / 8 / (2.0 * 100);
        Assert.InRange(fAtB.Calls.Count, allowed * 0.5, allowed * 1.5);
        Assert.True(fAtB.Calls.Count < sent * 0.7, $"B got {fAtB.Calls.Count} of {sent}");
        Assert.True(f.Client.InRoom, "the sender was disconnected: " + f.Client.DisconnectReason);
    }
}
