using System.Net;
using LiteNetLib;

namespace Rexfall.Bench.Relay;

/// <summary>The baseline: a plain LiteNetLib relay that forwards each message to every other peer as it arrives.</summary>
static class BareRelayServer
{
    public static void Run(Action<int> ready, Func<bool> stop)
    {
        var listener = new EventBasedNetListener();
        var server = new NetManager(listener) { AutoRecycle = true, ChannelsCount = 2, IPv6Enabled = false };
        listener.ConnectionRequestEvent += r => r.AcceptIfKey("bare");
        listener.NetworkReceiveEvent += (peer, reader, channel, method) =>
            server.SendToAll(reader.GetRemainingBytesSpan(), channel, method, peer);
        server.Start(IPAddress.Loopback, IPAddress.IPv6Loopback, 0);
        ready(server.LocalPort);
        while (!stop()) { server.PollEvents(); Thread.Sleep(1); }
        server.Stop();
    }
}
