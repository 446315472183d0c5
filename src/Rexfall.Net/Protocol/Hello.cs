namespace Rexfall.Net.Protocol;

/// <summary>
/// The data a client puts in its connection request. Version 1 carries who the client is; version 2 adds the
/// features it understands and the connect cookie it echoes; version 3 adds the backend's login ticket that
/// proves the user id. The server reads all three, so older clients still play where no ticket is required.
/// </summary>
public sealed record Hello(string AppId, string GameVersion, string NickName, string UserId)
{
    public const int MaxCookieBytes = 64;

    /// <summary>Wire version the request was written in (version 1 requests carry no features or cookie).</summary>
    public ushort Version { get; init; } = ProtocolLimits.ProtocolVersion;
    public ClientFeatures Features { get; init; } = ProtocolLimits.CurrentFeatures;
    /// <summary>The cookie of the server's connect challenge; empty on a first attempt.</summary>
    public byte[] Cookie { get; init; } = [];
    /// <summary>The backend's login ticket for <see cref="UserId"/>; empty when the client has none (or speaks an older version).</summary>
    public string Ticket { get; init; } = "";

    public void Write(PacketWriter w)
    {
        w.Put(ProtocolLimits.Magic);
        w.Put(Version);
        w.Put(AppId); w.Put(GameVersion); w.Put(NickName); w.Put(UserId);
        if (Version < 2) return;
        w.Put((int)Features);
        w.Put((ushort)Cookie.Length);
        w.PutBytes(Cookie);
        if (Version < 3) return;
        w.Put(Ticket);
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
            if (v >= 3) h = h with { Ticket = r.GetString(ProtocolLimits.MaxNameBytes) };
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
