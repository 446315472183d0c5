using System.Net;
using LiteNetLib;
using Rexfall.Net.Protocol;

namespace Rexfall.Net.Tests.Kit;

/// <summary>
/// A socket that takes every connection and then says nothing, as a server that lost track of a client would;
/// from the connection numbered <see cref="WelcomeFrom"/> on it welcomes properly.
/// </summary>
sealed class SilentServer : IDisposable
{
    readonly NetManager manager;
    readonly EventBasedNetListener listener = new();
    readonly Thread thread;
    volatile bool stopping;
    int accepted;

    public SilentServer(int welcomeFrom = int.MaxValue)
    {
        WelcomeFrom = welcomeFrom;
        listener.ConnectionRequestEvent += r => r.Accept();
        listener.PeerConnectedEvent += peer =>
        {
            if (Interlocked.Increment(ref accepted) < WelcomeFrom) return;
            var w = new PacketWriter();
            w.Put((byte)ServerOp.Welcome);
            w.Put("user-" + accepted);
            w.Put("silent");
            peer.Send(w.ToArray(), ProtocolLimits.ReliableChannel, DeliveryMethod.ReliableOrdered);
        };
        manager = new NetManager(listener) { ChannelsCount = ProtocolLimits.ChannelCount, AutoRecycle = true, IPv6Enabled = false };
        manager.Start(IPAddress.Loopback, IPAddress.IPv6Loopback, 0);
        thread = new Thread(() => { while (!stopping) { manager.PollEvents(); Thread.Sleep(2); } }) { IsBackground = true };
        thread.Start();
    }

    public int Port => manager.LocalPort;
    public int WelcomeFrom { get; }
    /// <summary>Connections taken so far (each from a socket of its own).</summary>
    public int Accepted => Volatile.Read(ref accepted);

    public void Dispose()
    {
        stopping = true;
        thread.Join();
        manager.Stop();
    }
}
