using Rexfall.Net;
using Rexfall.Net.Protocol;

namespace Rexfall.Cluster.Grains;

/// <summary>Room properties in the room protocol's encoding, so any value a room may hold crosses the cluster unchanged.</summary>
static class PropertyBytes
{
    public static byte[] Encode(IReadOnlyDictionary<string, object?> properties)
    {
        var w = new PacketWriter(64);
        ValueCodec.WriteProperties(w, properties);
        return w.ToArray();
    }

    public static PropertyTable Decode(byte[] bytes)
    {
        var r = new PacketReader(bytes);
        return ValueCodec.ReadProperties(ref r);
    }
}
