using System.Net;
using Rexfall.Net.Protocol;

namespace Rexfall.Net.Server;

/// <summary>
/// Decides on each connection request before any session exists. Clients that know the connect challenge get a
/// cookie first and are let in only when they bring it back from the same socket; older clients are let in as
/// pending, within their share of the pending caps.
/// </summary>
sealed class ConnectGate(RoomServerSettings settings, ServerCore core, ConnectChallenge challenge, PendingConnections pending)
{
    /// <param name="NeedsTicket">Accepted only once its login ticket checks out.</param>
    public readonly record struct Verdict(Hello? Accepted, bool Verified, string Reason, byte[]? Cookie, bool NeedsTicket = false);

    public Verdict Decide(ReadOnlySpan<byte> data, IPEndPoint from, long nowMs)
    {
        var hello = Hello.TryRead(data, out string why);
        if (hello is null) return new(null, false, why, null);
        bool verified = false;
        if (hello.Features.HasFlag(ClientFeatures.ConnectCookie))
        {
            // Checked before anything else, so a request that cannot prove its address learns nothing and costs nothing.
            if (!challenge.Verify(from, hello.Cookie, nowMs))
                return new(null, false, ConnectRefusal.Challenge, challenge.Issue(from, nowMs));
            verified = true;
        }
        else if (settings.RequireConnectCookie)
        {
            return new(null, false, "this server needs a newer client", null);
        }
        if (!core.CheckHelloBeforeTicket(hello, out why, out bool needsTicket)) return new(null, false, why, null);
        if (core.Directory.Clients + pending.Count >= settings.MaxClients) return new(null, false, ConnectRefusal.Full, null);
        if (pending.Refusal(from.Address, verified) is { } busy) return new(null, false, busy, null);
        return new(hello, verified, "", null, needsTicket);
    }
}
