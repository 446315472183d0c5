namespace Rexfall.Game.Arena;

/// <summary>
/// Every character of the scene (players, copies, hunters) as the hunters see them, gathered at most twice a
/// second for all hunters at once: from the character kit's own list, without searching the scene.
/// </summary>
public static class AiCharacters
{
    const float Refresh = 0.5f;

    sealed class Cache
    {
        public readonly List<InputControl> characters = new();
        public float at = float.NegativeInfinity;
    }

    static readonly HostLocal<Cache> cache = new(() => new Cache());

    public static IReadOnlyList<InputControl> All()
    {
        var c = cache.Value;
        if (Time.time - c.at < Refresh && Time.time >= c.at) return c.characters;
        c.at = Time.time;
        c.characters.Clear();
        foreach (var kit in KitPlayer.All)
            if (kit && kit.input is { } input) c.characters.Add(input);
        // Characters that are not the kit's (stand-ins in a developer scene) are found the slow way.
        if (c.characters.Count == 0) c.characters.AddRange(EngineObject.FindObjectsOfType<InputControl>());
        return c.characters;
    }
}
