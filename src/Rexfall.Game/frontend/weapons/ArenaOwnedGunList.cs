namespace Rexfall.Game.Frontend;

/// <summary>
/// The global gun indices the player owns, which the arena picks up at match start. The weapons page
/// fills it; the arena manager reads it (its <c>PlayerOwnedGuns</c>). Lives as long as the process.
/// </summary>
public static class ArenaOwnedGunList
{
    static ArenaOwnedGunList() => StaticReset.Register(() => PlayerOwnedGuns.Clear());

    public static readonly List<int> PlayerOwnedGuns = new();

    /// <summary>Adds <paramref name="globalIndex"/> unless it is already listed.</summary>
    public static void Add(int globalIndex)
    {
        if (!PlayerOwnedGuns.Contains(globalIndex)) PlayerOwnedGuns.Add(globalIndex);
    }
}
