namespace Rexfall.Game.Arena;

/// <summary>Every character of the scene (players, copies, hunters), looked up at most twice a second for all hunters at once.</summary>
public static class AiCharacters
{
    const float Refresh = 0.5f;

    sealed class Cache
    {
        public InputControl[] characters = Array.Empty<InputControl>();
        public float at = float.NegativeInfinity;
    }

    static readonly HostLocal<Cache> cache = new(() => new Cache());

    public static IReadOnlyList<InputControl> All()
    {
        var c = cache.Value;
        if (Time.time - c.at >= Refresh || Time.time < c.at)
        {
            c.characters = EngineObject.FindObjectsOfType<InputControl>();
            c.at = Time.time;
        }
        return c.characters;
    }
}
