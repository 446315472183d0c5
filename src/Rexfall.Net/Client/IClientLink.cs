namespace Rexfall.Net;

/// <summary>What the client speaks through: a UDP connection, or the local server of offline mode.</summary>
interface IClientLink
{
    /// <summary>Delivers whatever arrived to the client's link handlers.</summary>
    void Poll();
    void Send(ReadOnlySpan<byte> data, bool reliable);
    /// <summary>Pushes queued sends out now instead of at the library's next flush.</summary>
    void Flush();
    void Close();
    int RoundTripTime { get; }
    long ResentReliable { get; }
}

/// <summary>Link events, raised inside <see cref="IClientLink.Poll"/>.</summary>
interface ILinkHandler
{
    void OnLinkUp();
    void OnLinkData(ReadOnlySpan<byte> data, bool reliable);
    void OnLinkDown(DisconnectCause cause, string reason);
}
