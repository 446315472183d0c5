
using Rexfall.Game.Art;
using Rexfall.Game.Hunt;

namespace Rexfall.Game.Frontend;

/// <summary>The twelve missions of the mission list, in the order they unlock.</summary>
public static class HuntMissionBoard
{
    public static readonly IReadOnlyList<HuntMissionEntry> All = new HuntMissionEntry[]
    {
        new("River Crossing", GoalOf(1), "02:00"),
        new("Fern Valley", GoalOf(2), "02:30"),
        new("Old Quarry", GoalOf(3), "03:00"),
        new("Marsh Edge", GoalOf(4), "03:00"),
        new("Broken Bridge", GoalOf(5), "03:30"),
        new("Ash Ridge", GoalOf(6), "04:00"),
        new("Cold Springs", GoalOf(7), "04:00"),
        new("Sunken Camp", GoalOf(8), "04:30"),
        new("Red Canyon", GoalOf(9), "05:00"),
        new("Night Watch", GoalOf(10), "05:00"),
        new("Titan Fields", GoalOf(11), "06:00"),
        new("Rex Hollow", GoalOf(12), "06:00"),
    };

    /// <summary>What the hunt level behind mission <paramref name="level"/> asks: its targets, by kind when there is one.</summary>
    static string GoalOf(int level)
    {
        var design = HuntLevelDesigns.For(level);
        var kinds = design.Groups.Where(g => !g.Flying).Select(g => g.Kind).Distinct().ToList();
        int count = design.TargetCount;
        string what = kinds.Count == 1 ? Plural(DinoKinds.DisplayName(kinds[0]).ToLowerInvariant(), count) : "dinosaurs";
        string waves = design.IsSniper ? "" : $" in {design.Waves.Count} waves";
        return $"Hunt {count} {what}{waves}";
    }

    // Latin names ending in -us, -ops or -rex read the same for many.
    static string Plural(string name, int count) =>
        count > 1 && !name.EndsWith("us", StringComparison.Ordinal) && !name.EndsWith("ops", StringComparison.Ordinal) && !name.EndsWith("rex", StringComparison.Ordinal)
            ? name + "s" : name;

    /// <summary>The mission number that opens the free mode.</summary>
    public const int FreeModeNumber = 50;
}
