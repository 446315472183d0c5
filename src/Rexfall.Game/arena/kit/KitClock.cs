namespace Rexfall.Game.Arena;

/// <summary>The clock poses and shots are stamped with: the host's unscaled seconds, so pauses and slow motion do not bend it.</summary>
public static class KitClock
{
    public static double Now => Time.unscaledTime;
}
