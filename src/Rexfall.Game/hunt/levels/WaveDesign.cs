namespace Rexfall.Game.Hunt;

/// <summary>
/// One assault wave (or a sniper level's whole herd): the groups that are out together. Fliers harass
/// the hunter but are no targets: the wave is cleared when its ground dinosaurs are down.
/// </summary>
public sealed record WaveDesign(IReadOnlyList<TargetDesign> Targets)
{
    public int TargetCount => Targets.Where(t => !t.Flying).Sum(t => t.Count);

    /// <summary>Every dinosaur of the wave, fliers too.</summary>
    public int DinosaurCount => Targets.Sum(t => t.Count);
}
