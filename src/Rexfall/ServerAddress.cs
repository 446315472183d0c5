/*
 * Splits a server text into host and HTTP port and checks the form of both, without looking the
 * name up on the network. TryParse finds the port by the shape of the text and falls back to the
 * default port; HttpBase builds the base address from the result.
 */
using System.Globalization;

namespace Rexfall;

/// <summary>A server named on the command line: HOST or HOST:PORT (the HTTP port), IPv6 in brackets.</summary>
public readonly record struct ServerAddress(string Host, int HttpPort)
{
    public Uri HttpBase => new UriBuilder(Uri.UriSchemeHttp, Host, HttpPort, "/").Uri;

    public static bool TryParse(string text, out ServerAddress address, out string? error)
    {
        address = default;
        error = null;
        string host = text.Trim();
        int port = Rexfall.Game.Services.GameServer.DefaultHttpPort;
        string? portText = null;
        if (host.StartsWith('['))
        {
            int close = host.IndexOf(']');
            if (close < 0) { error = $"'{text}' has an unclosed '['."; return false; }
            if (close + 1 < host.Length)
            {
                if (host[close + 1] != ':') { error = $"'{text}' is not HOST[:PORT]."; return false; }
                portText = host[(close + 2)..];
            }
            host = host[1..close];
        }
        else if (host.Count(c => c == ':') == 1)
        {
            // Exactly one colon marks a port. An IPv6 address without brackets, such as ::1, has
            // more, so it stays whole and gets the default port.
            int colon = host.IndexOf(':');
            portText = host[(colon + 1)..];
            host = host[..colon];
        }
        // NumberStyles.None takes digits only, so signs and blanks fail, as does the empty port
        // text of "host:".
        if (portText is not null && (!int.TryParse(portText, NumberStyles.None, CultureInfo.InvariantCulture, out port) || port is < 1 or > 65535))
        {
            error = $"'{portText}' is not a port from 1 to 65535.";
            return false;
        }
        if (Uri.CheckHostName(host) == UriHostNameType.Unknown)
        {
            error = $"'{host}' is not a host name or an IP address.";
            return false;
        }
        address = new ServerAddress(host, port);
        return true;
    }
}
