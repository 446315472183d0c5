namespace Rexfall.Game.Arena;

/// <summary>
/// Marks what an object is made of for the weapons' impacts. Objects without one are judged by their tag
/// ("Flesh", "Water", "Wood", "Metal", "Stone", "Glass", "Snow") and then by words in their names; the
/// ground is dirt.
/// </summary>
public sealed class KitSurface : Component
{
    public ImpactSurface surface = ImpactSurface.Dirt;

    static readonly (string word, ImpactSurface surface)[] NameWords =
    {
        ("water", ImpactSurface.Water), ("glass", ImpactSurface.Glass), ("window", ImpactSurface.Glass),
        ("metal", ImpactSurface.Metal), ("steel", ImpactSurface.Metal), ("car", ImpactSurface.Metal), ("barrel", ImpactSurface.Metal),
        ("wood", ImpactSurface.Wood), ("tree", ImpactSurface.Wood), ("trunk", ImpactSurface.Wood), ("plank", ImpactSurface.Wood),
        ("crate", ImpactSurface.Wood), ("fence", ImpactSurface.Wood), ("log", ImpactSurface.Wood),
        ("stone", ImpactSurface.Stone), ("rock", ImpactSurface.Stone), ("wall", ImpactSurface.Stone), ("house", ImpactSurface.Stone),
        ("concrete", ImpactSurface.Stone), ("brick", ImpactSurface.Stone),
    };

    /// <summary>The surface of the object a shot hit, looking up its parents for a marker.</summary>
    public static ImpactSurface Of(GameObject? hit)
    {
        if (hit is null) return ImpactSurface.Dirt;
        if (hit.GetComponentInParent<KitSurface>() is { } mark) return mark.surface;
        switch (hit.tag)
        {
            case "Flesh": return ImpactSurface.Flesh;
            case "Water": return ImpactSurface.Water;
            case "Wood": return ImpactSurface.Wood;
            case "Metal": return ImpactSurface.Metal;
            case "Stone": return ImpactSurface.Stone;
            case "Glass": return ImpactSurface.Glass;
            case "Snow": return ImpactSurface.SnowWood;
        }
        string name = hit.name;
        foreach (var (word, surface) in NameWords)
            if (name.Contains(word, StringComparison.OrdinalIgnoreCase)) return surface;
        return ImpactSurface.Dirt;
    }
}
