namespace Rexfall.Server.Storage;

/// <summary>Unix milliseconds before which rows of each kind go; null keeps that kind for ever.</summary>
public sealed record RetentionCutoffs(long? PushDevices, long? AdImpressions, long? AnalyticsEvents);

/// <summary>Rows deleted by one retention pass, by table.</summary>
public sealed record RetentionCounts(int PushDevices, int PushDeliveries, int PushNotifications, int AdImpressions, int AnalyticsEvents)
{
    public int Total => PushDevices + PushDeliveries + PushNotifications + AdImpressions + AnalyticsEvents;
}
