namespace Rexfall.Game;

/// <summary>One assault wave (or a sniper level's whole herd): the groups that are out together.</summary>
public sealed record WaveDesign(IReadOnlyList<TargetDesign> Targets)
{
    public int TargetCount => Targets.Sum(t => t.Count);
}
