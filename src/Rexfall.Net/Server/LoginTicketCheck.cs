using Rexfall.Net.Protocol;

namespace Rexfall.Net.Server;

/// <summary>
/// Runs the backend's login-ticket check for a connection request. An unknown ticket may cost a storage read, so the
/// check never runs on a thread that serves other clients: the connection is answered when it completes, and a
/// check that takes longer than <see cref="RoomServerSettings.TicketCheckTimeoutMs"/> counts as failed.
/// </summary>
static class LoginTicketCheck
{
    public static async Task<bool> IsValidAsync(RoomServerSettings settings, Hello hello, Action<string> log)
    {
        try
        {
            Task<bool> check = settings.TicketCheckAsync is { } asyncCheck
                ? asyncCheck(hello.UserId, hello.Ticket)
                : Task.Run(() => settings.TicketCheck!(hello.UserId, hello.Ticket));
            return await check.WaitAsync(TimeSpan.FromMilliseconds(settings.TicketCheckTimeoutMs)).ConfigureAwait(false);
        }
        catch (TimeoutException)
        {
            log($"login ticket check for {hello.UserId} took longer than {settings.TicketCheckTimeoutMs} ms; refused");
            return false;
        }
        catch (Exception e)
        {
            log("login ticket check failed: " + e.Message);
            return false;
        }
    }
}
