using Rexfall.Services;

namespace Rexfall.Game.Services;

/// <summary>
/// The push applications used when the remote configuration names none: one per game category, one
/// shared by Action, Tapping and Other. Account settings of the build; the server knows the same ids.
/// </summary>
public static class PushAccountSettings
{
    public static string Driving = BuiltInPushApps.Driving;
    public static string Simulation = BuiltInPushApps.Simulation;
    public static string Racing = BuiltInPushApps.Racing;
    public static string Casual = BuiltInPushApps.Casual;
    public static string Match3 = BuiltInPushApps.Match3;
    public static string ActionTappingOther = BuiltInPushApps.Shared;

    /// <summary>The account of a category, or null for a value outside the table (no push service then).</summary>
    public static string? ForCategory(AdManager.GameCategory category) => category switch
    {
        AdManager.GameCategory.Driving => Driving,
        AdManager.GameCategory.Simulation => Simulation,
        AdManager.GameCategory.Racing => Racing,
        AdManager.GameCategory.Casual => Casual,
        AdManager.GameCategory.Match3 => Match3,
        AdManager.GameCategory.Action or AdManager.GameCategory.Tapping or AdManager.GameCategory.Other => ActionTappingOther,
        _ => null,
    };
}
