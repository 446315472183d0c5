using Rexfall.Game.Art;

namespace Rexfall.Game.Arena;

/// <summary>Which dinosaurs roam each arena world, and how fast each kind walks there.</summary>
public static class ArenaDinoKinds
{
    /// <summary>Kinds of each world: woodland grazers and hunters, cold-hardy armour, dry-country sail-backs and crests.</summary>
    public static IReadOnlyList<DinoKind> Of(WorldKind world) => world switch
    {
        WorldKind.Snow => Snow,
        WorldKind.Desert => Desert,
        _ => Forest,
    };

    static readonly DinoKind[] Forest =
    {
        DinoKind.Velociraptor, DinoKind.Tyrannosaurus, DinoKind.Triceratops, DinoKind.Stegosaurus,
        DinoKind.Parasaurolophus, DinoKind.Dilophosaurus, DinoKind.Compsognathus,
    };

    static readonly DinoKind[] Snow =
    {
        DinoKind.Ankylosaurus, DinoKind.Tyrannosaurus, DinoKind.Triceratops, DinoKind.Velociraptor,
        DinoKind.Oviraptor, DinoKind.Stegosaurus,
    };

    static readonly DinoKind[] Desert =
    {
        DinoKind.Spinosaurus, DinoKind.Dimetrodon, DinoKind.Dilophosaurus, DinoKind.Oviraptor,
        DinoKind.Brachiosaurus, DinoKind.Velociraptor,
    };

    /// <summary>Every kind that walks (the flying one never touches the navigation mesh).</summary>
    public static bool Walks(DinoKind kind) => kind != DinoKind.Pteranodon;

    /// <summary>Walking speed in metres a second; the flight from a hunter is 3.5 times that.</summary>
    public static float WalkSpeed(DinoKind kind) => kind switch
    {
        DinoKind.Compsognathus => 1.6f,
        DinoKind.Velociraptor or DinoKind.Oviraptor or DinoKind.Dilophosaurus => 2f,
        DinoKind.Dimetrodon or DinoKind.Ankylosaurus => 1.2f,
        DinoKind.Brachiosaurus => 1.4f,
        _ => 1.7f,
    };
}
