using System.Numerics;
using Rexfall.Net.Server;
using Rexfall.Net.Tests.Kit;

namespace Rexfall.Net.Tests;

/// <summary>
/// A receiver that stops acknowledging for a while (a stalled frame, a busy machine) fills its ordered window. What
/// the room sends it meanwhile waits in the server as whole datagrams, not one queued packet per small call, so
/// a short stall does not count as falling behind, and everything arrives in order once it catches up.
/// </summary>
public class SlowReceiverTests
{
    [Fact]
    public void CallsToAStalledReceiverWaitAsFullPacketsAndArriveInOrder()
    {
        using var server = new TestServer(new RoomServerSettings { MaxReliableBacklog = 60, SustainedReliableBacklog = 60 });
        var a = server.Client("A", "id-a");
        // Driven by hand: while the test does not service it, it neither reads nor acknowledges.
        var s = server.Client("S", "id-s", c => c.ManualSocketMode = true);
        Pump.Connected(a, s);
        a.Client.CreateRoom("slow", new RoomOptions { MaxPlayers = 4 });
        Pump.Until(() => a.Client.InRoom, "created", a, s);
        s.Client.JoinRoom("slow");
        Pump.Until(() => s.Client.InRoom && a.Client.CurrentRoom!.PlayerCount == 2, "joined", a, s);
        var av = a.Client.Instantiate("Char1", Vector3.Zero, Quaternion.Identity)!;
        Pump.Until(() => s.Created.Count == 1, "copy", a, s);

        // Two small calls a frame for 300 frames, several hundred sends to a receiver that takes none of them.
        const int Frames = 300, PerFrame = 2;
        for (int f = 0; f < Frames; f++)
        {
            for (int i = 0; i < PerFrame; i++) av.Rpc("Ping", CallTarget.Others, f * PerFrame + i);
            Pump.For(2, a);
        }
        Pump.For(200, a);

        var probe = s.ProbeOf(s.ViewById(av.ViewId)!);
        Pump.Until(() => probe.Calls.Count == Frames * PerFrame || s.LastCause is not null, "the stalled receiver catches up", a, s);
        Assert.True(s.LastCause is null, "dropped: " + s.Client.DisconnectReason);
        Assert.Equal(Enumerable.Range(0, Frames * PerFrame), probe.Calls.Select(c => (int)c.Args[0]!));
        Assert.DoesNotContain(server.Log, l => l.Contains("not keeping up"));
    }
}
