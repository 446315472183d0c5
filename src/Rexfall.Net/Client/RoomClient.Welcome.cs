namespace Rexfall.Net;

/// <summary>
/// The welcome watchdog. A connection whose link is up but whose server never says welcome would leave the player
/// on "connecting" for good: after <see cref="RoomClientSettings.WelcomeTimeoutMs"/> the client connects once more
/// from a fresh socket, and when that one stays silent too it gives up with a cause the game can show.
/// </summary>
public sealed partial class RoomClient
{
    /// <summary>The disconnect reason when the server took the connection but never welcomed it, twice.</summary>
    public const string NoWelcomeReason = "the server took the connection but never answered it";

    long welcomeDueMs = -1;
    bool welcomeRetried;

    void ILinkHandler.OnLinkUp()
    {
        if (Settings.WelcomeTimeoutMs > 0) welcomeDueMs = clock.ElapsedMilliseconds + Settings.WelcomeTimeoutMs;
    }

    void WelcomeArrived()
    {
        welcomeDueMs = -1;
        welcomeRetried = false;
    }

    void CheckWelcome()
    {
        if (welcomeDueMs < 0 || link is null || clock.ElapsedMilliseconds < welcomeDueMs) return;
        welcomeDueMs = -1;
        var silent = link;
        link = null;
        silent.Close();
        if (!welcomeRetried)
        {
            welcomeRetried = true;
            Logger.LogWarning($"no welcome from {ServerAddress} within {Settings.WelcomeTimeoutMs} ms of connecting; connecting again");
            // Whatever the game was waiting for (the master, a room on another node) it still waits for.
            var state = State;
            var pending = pendingJoin;
            if (OpenRedirected(currentHost, currentPort))
            {
                State = state;
                pendingJoin = pending;
                return;
            }
        }
        Logger.LogError($"no welcome from {ServerAddress}: {NoWelcomeReason}");
        DisconnectReason = NoWelcomeReason;
        GoDown(DisconnectCause.Timeout);
    }
}
