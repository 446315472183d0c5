namespace Rexfall.Server.Web.Settings;

public sealed class LimitSettings
{
    /// <summary>Largest request body accepted, in bytes.</summary>
    public int MaxBodyBytes { get; set; } = 16 * 1024;
    /// <summary>Requests a client (a signed-in player, else one remote address) may make in a burst.</summary>
    public int RateLimitBurst { get; set; } = 120;
    /// <summary>Requests per second a client regains after a burst.</summary>
    public double RateLimitPerSecond { get; set; } = 40;
    /// <summary>Signed-in players of one address together may use this many players' allowance.</summary>
    public int PlayersPerAddress { get; set; } = 16;
}
