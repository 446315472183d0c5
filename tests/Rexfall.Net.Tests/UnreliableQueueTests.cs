using System.Net;
using LiteNetLib;
using Rexfall.Net.Protocol;
using Rexfall.Net.Server;

namespace Rexfall.Net.Tests;

/// <summary>The server bounds the socket library's unreliable queues by a count it reads from the library itself.</summary>
public class UnreliableQueueTests
{
    [Fact]
    public void TheCountOfWaitingDatagramsIsReadFromTheSocketLibrary()
    {
        var serverListener = new EventBasedNetListener();
        serverListener.ConnectionRequestEvent += r => r.Accept();
        NetPeer? atServer = null;
        serverListener.PeerConnectedEvent += p => atServer = p;
        // Driven by hand, so nothing is sent until the test says.
        var server = new NetManager(serverListener) { ChannelsCount = ProtocolLimits.ChannelCount, IPv6Enabled = false };
        var client = new NetManager(new EventBasedNetListener()) { ChannelsCount = ProtocolLimits.ChannelCount, IPv6Enabled = false };
        try
        {
            Assert.True(server.StartInManualMode(IPAddress.Loopback, IPAddress.IPv6Loopback, 0));
            Assert.True(client.StartInManualMode(0));
            client.Connect("127.0.0.1", server.LocalPort, "");
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (atServer?.ConnectionState != ConnectionState.Connected)
            {
                Assert.True(clock.ElapsedMilliseconds < 10_000, "no connection");
                client.ManualUpdate(5); server.ManualUpdate(5);
                client.PollEvents(); server.PollEvents();
                Thread.Sleep(5);
            }
            server.ManualUpdate(5);
            Assert.Equal(0, UnreliableQueue.Of(atServer));

            for (int i = 0; i < 7; i++) atServer.Send(new byte[40], ProtocolLimits.StateChannel, DeliveryMethod.Unreliable);
            Assert.Equal(7, UnreliableQueue.Of(atServer));
            server.ManualUpdate(5);
            Assert.Equal(0, UnreliableQueue.Of(atServer));
        }
        finally
        {
            client.Stop();
            server.Stop();
        }
    }
}
