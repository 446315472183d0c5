namespace Rexfall.Server.Web.Settings;

public sealed class AccountSettings
{
    /// <summary>How long a session ticket stays valid, in hours.</summary>
    public double TicketLifetimeHours { get; set; } = 24;
    public int MaxFriends { get; set; } = 200;
}
