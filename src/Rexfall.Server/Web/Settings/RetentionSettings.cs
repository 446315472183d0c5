namespace Rexfall.Server.Web.Settings;

/// <summary>How long rows that only grow are kept; 0 keeps them for ever. Old rows are removed in the background.</summary>
public sealed class RetentionSettings
{
    /// <summary>Days a push device is kept after it last registered or fetched notifications (delivered notifications go as old).</summary>
    public double PushDeviceDays { get; set; } = 180;
    /// <summary>Days an ad impression is kept after it was served.</summary>
    public double AdImpressionDays { get; set; } = 90;
    /// <summary>Days an analytics event is kept after it was recorded.</summary>
    public double AnalyticsEventDays { get; set; } = 400;
    /// <summary>Seconds between clean-up passes.</summary>
    public double SweepIntervalSeconds { get; set; } = 3600;
}
