using Xunit.Abstractions;

namespace Rexfall.Game.Tests.Arena.Ai;

public sealed class HunterDuelTests(ITestOutputHelper output)
{
    static string Show(float? v) => v is { } s ? s.ToString("0.0") + " s" : "lives";

    [Theory]
    [InlineData(null)]
    [InlineData("0_5_6")]
    public void Figures(string? loadout)
    {
        foreach (float m in new[] { 20f, 40f, 70f })
        {
            var notes = new List<string>();
            var (median, runs) = HunterDuel.Median(5, seed => new HunterDuel(m, seed, loadout), notes);
            output.WriteLine($"{loadout ?? "template"} one hunter {m} m: median {Show(median)}  [{string.Join(", ", runs.Select(Show))}]");
            foreach (var n in notes) output.WriteLine("   " + n);
        }
        var crowdNotes = new List<string>();
        var (cm, cruns) = HunterDuel.Median(5, seed => HunterDuel.Crowd(seed, loadout), crowdNotes);
        output.WriteLine($"{loadout ?? "template"} three hunters: median {Show(cm)}  [{string.Join(", ", cruns.Select(Show))}]");
        foreach (var n in crowdNotes) output.WriteLine("   " + n);
    }
}
