namespace Rexfall.Game.Services;

/// <summary>
/// The device's wall clock for schedules that span days. Tests set their own source so a 50-hour gap
/// takes no time; hosts put the system clock back.
/// </summary>
public static class DeviceClock
{
    static Func<DateTimeOffset>? source;

    static DeviceClock() => StaticReset.Register(UseSystem);

    public static DateTimeOffset Current => source?.Invoke() ?? DateTimeOffset.Now;

    /// <summary>Local time, as the device shows it.</summary>
    public static DateTime Now => Current.LocalDateTime;

    public static DateTime UtcNow => Current.UtcDateTime;

    public static void Use(Func<DateTimeOffset> clock) => source = clock;

    public static void UseSystem() => source = null;
}
