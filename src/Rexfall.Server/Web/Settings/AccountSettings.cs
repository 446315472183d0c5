namespace Rexfall.Server.Web.Settings;

public sealed class AccountSettings
{
    /// <summary>How long a session ticket stays valid, in hours.</summary>
    public double TicketLifetimeHours { get; set; } = 24;
    public int MaxFriends { get; set; } = 200;
    /// <summary>
    /// Key of the hash under which custom ids are stored: the database alone then says nothing about the ids
    /// that log in. Generated on first start; changing it locks every existing account out.
    /// </summary>
    public string CustomIdKey { get; set; } = "";
}
