namespace Rexfall.Net.Protocol;

/// <summary>Reasons the server gives when it turns a connection request down, that a client acts on rather than shows.</summary>
public static class ConnectRefusal
{
    /// <summary>Followed by the cookie (bytes with a length): connect again from the same socket with it in the hello.</summary>
    public const string Challenge = "connect challenge";
    /// <summary>Too many connections are half-open just now; a client may try again shortly.</summary>
    public const string Busy = "server busy; try again shortly";
    public const string Full = "server full";
    /// <summary>This server lets players in only with the backend's login ticket.</summary>
    public const string LoginRequired = "log in first: this server needs a login ticket";
    /// <summary>The ticket is not the backend's for that user id (or has expired).</summary>
    public const string BadTicket = "login ticket not valid for this player";
}
