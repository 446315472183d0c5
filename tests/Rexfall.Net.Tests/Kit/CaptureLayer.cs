using System.Collections.Concurrent;
using System.Net;
using LiteNetLib.Layers;

namespace Rexfall.Net.Tests.Kit;

/// <summary>Keeps a copy of every datagram a client sends, so a test can replay one as an attacker would.</summary>
sealed class CaptureLayer() : PacketLayerBase(0)
{
    public readonly ConcurrentQueue<byte[]> Sent = new();

    public override void ProcessInboundPacket(ref IPEndPoint endPoint, ref byte[] data, ref int length) { }

    public override void ProcessOutBoundPacket(ref IPEndPoint endPoint, ref byte[] data, ref int offset, ref int length) =>
        Sent.Enqueue(data.AsSpan(offset, length).ToArray());
}
