namespace Rexfall.Net.Protocol;

/// <summary>
/// The data a client puts in its connection request. Version 1 carries who the client is; version 2 adds the
/// features it understands and the connect cookie it echoes. The server reads both, so older clients still play.
/// </summary>
public sealed record Hello(string AppId, string GameVersion, string NickName, string UserId)
{
    public const int MaxCookieBytes = 64;

    /// <summary>Wire version the request was written in (version 1 requests carry no features or cookie).</summary>
    public ushort Version { get; init; } = ProtocolLimits.ProtocolVersion;
    public ClientFeatures Features { get; init; } = ProtocolLimits.CurrentFeatures;
    /// <summary>The cookie of the server's connect challenge; empty on a first attempt.</summary>
    public byte[] Cookie { get; init; } = [];

    public void Write(PacketWriter w)
    {
        w.Put(ProtocolLimits.Magic);
        w.Put(Version);
        w.Put(AppId); w.Put(GameVersion); w.Put(NickName); w.Put(UserId);
        if (Version < 2) return;
        w.Put((int)Features);
        w.Put((ushort)Cookie.Length);
        w.PutBytes(Cookie);
    }

    /// <summary>Returns null with a reason when the request is not ours or is malformed.</summary>
    public static Hello? TryRead(ReadOnlySpan<byte> data, out string reason)
    {
        try
        {
            var r = new PacketReader(data);
            if (r.GetString(64) != ProtocolLimits.Magic) { reason = "not a Rexfall room client"; return null; }
            ushort v = r.GetUShort();
            if (v < ProtocolLimits.OldestProtocolVersion || v > ProtocolLimits.ProtocolVersion)
            {
                reason = $"protocol version {v} is not supported (server speaks {ProtocolLimits.OldestProtocolVersion} to {ProtocolLimits.ProtocolVersion})";
                return null;
            }
            var h = new Hello(r.GetName(), r.GetString(ProtocolLimits.MaxNameBytes),
                r.GetString(ProtocolLimits.MaxNameBytes), r.GetString(ProtocolLimits.MaxNameBytes)) { Version = v, Features = ClientFeatures.None };
            if (v >= 2)
            {
                var features = (ClientFeatures)(uint)r.GetInt();
                var cookie = r.GetBlock(MaxCookieBytes);
                h = h with { Features = features, Cookie = cookie.ToArray() };
            }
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
