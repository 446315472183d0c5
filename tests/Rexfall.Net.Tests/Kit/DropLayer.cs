using System.Net;
using LiteNetLib.Layers;

namespace Rexfall.Net.Tests.Kit;

/// <summary>Drops a share of incoming datagrams (the library's own loss simulation is compiled out).</summary>
sealed class DropLayer(int percent, int seed) : PacketLayerBase(0)
{
    readonly Random rng = new(seed);

    public override void ProcessInboundPacket(ref IPEndPoint endPoint, ref byte[] data, ref int length)
    {
        lock (rng) if (rng.Next(100) < percent) length = 0;
    }

    public override void ProcessOutBoundPacket(ref IPEndPoint endPoint, ref byte[] data, ref int offset, ref int length) { }
}
