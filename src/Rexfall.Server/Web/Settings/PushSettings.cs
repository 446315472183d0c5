namespace Rexfall.Server.Web.Settings;

public sealed class PushSettings
{
    public List<PushAppSetting> Apps { get; set; } = new();
    /// <summary>Longest long poll, in seconds.</summary>
    public int MaxWaitSeconds { get; set; } = 30;
    /// <summary>Undelivered notifications one device may hold.</summary>
    public int MaxPendingPerDevice { get; set; } = 64;
    /// <summary>How far ahead a send time may lie, in days.</summary>
    public int MaxDaysAhead { get; set; } = 60;
    public int MaxRecipients { get; set; } = 100;
}
