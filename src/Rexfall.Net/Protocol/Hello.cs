/*
 * Carries the client's identity in the connection request and checks it on arrival. Write and
 * TryRead must keep the same field order, since the data holds no field names. Reader faults are
 * caught and become a null result with a reason, so malformed input does not throw at the caller.
 */
namespace Rexfall.Net.Protocol;

/// <summary>The data a client puts in its connection request.</summary>
public sealed record Hello(string AppId, string GameVersion, string NickName, string UserId)
{
    public void Write(PacketWriter w)
    {
        w.Put(ProtocolLimits.Magic);
        w.Put(ProtocolLimits.ProtocolVersion);
        w.Put(AppId); w.Put(GameVersion); w.Put(NickName); w.Put(UserId);
    }

    /// <summary>Returns null with a reason when the request is not ours or is malformed.</summary>
    public static Hello? TryRead(ReadOnlySpan<byte> data, out string reason)
    {
        try
        {
            var r = new PacketReader(data);
            // Magic and version come before the other fields, so a client with another version is
            // told so even if the rest of its layout differs.
            if (r.GetString(64) != ProtocolLimits.Magic) { reason = "not a Rexfall room client"; return null; }
            ushort v = r.GetUShort();
            if (v != ProtocolLimits.ProtocolVersion)
            {
                reason = $"protocol version {v} is not supported (server speaks {ProtocolLimits.ProtocolVersion})";
                return null;
            }
            // Only AppId must be non-empty; the other three may be empty, and each is limited to
            // 128 bytes.
            var h = new Hello(r.GetName(), r.GetString(ProtocolLimits.MaxNameBytes),
                r.GetString(ProtocolLimits.MaxNameBytes), r.GetString(ProtocolLimits.MaxNameBytes));
            // Leftover bytes make the request malformed, even when all fields were read well.
            r.ExpectEnd();
            reason = "";
            return h;
        }
        catch (ProtocolException e)
        {
            reason = "malformed connection request: " + e.Message;
            return null;
        }
    }
}
