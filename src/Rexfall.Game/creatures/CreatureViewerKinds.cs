/*
 * Looks up a display name, height offset and distance for the viewer from a short child name,
 * using a fixed table.
 */
namespace Rexfall.Game.Creatures;

/// <summary>The viewer's framing per kind, found by the name of the target's first child.</summary>
public static class CreatureViewerKinds
{
    public readonly record struct Framing(string DisplayName, float Yadd, float Distance);

    /// <summary>
    /// Ordinal comparison makes the match exact and case-sensitive: "Rex" is found, "rex" is not.
    /// </summary>
    static readonly Dictionary<string, Framing> table = new(StringComparer.Ordinal)
    {
        ["Ptera"] = new("Pteranodon", 10, 15),
        ["Ovi"] = new("Oviraptor", 7, 10),
        ["Steg"] = new("Stegosaurus", 15, 20),
        ["Anky"] = new("Ankylosaurus", 10, 20),
        ["Spino"] = new("Spinosaurus", 20, 35),
        ["Brach"] = new("Brachiosaurus", 20, 40),
        ["Comp"] = new("Compsognathus", 2, 5),
        ["Rex"] = new("Tyrannosaurus Rex", 20, 35),
        ["Rap"] = new("Velociraptor", 7, 10),
        ["Dilo"] = new("Dilophosaurus", 7, 10),
        ["Para"] = new("Parasaurolophus", 15, 20),
        ["Dime"] = new("Dimetrodon", 10, 15),
        ["Tric"] = new("Triceratops", 15, 20),
    };

    /// <summary>
    /// On a miss it returns false and framing is the default, with a null DisplayName and zero
    /// distances, so check the result first.
    /// </summary>
    public static bool TryGet(string childName, out Framing framing) => table.TryGetValue(childName, out framing);
}
