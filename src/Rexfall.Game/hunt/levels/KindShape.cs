
using Rexfall.Game.Art;

namespace Rexfall.Game.Hunt;

/// <summary>Rough life-size figures of each dinosaur kind that the level layout needs.</summary>
public readonly record struct KindShape(float AimHeight, float Spacing, float Reach)
{
    /// <summary>Height of the body's middle, metres between herd members, and how close it stands to bite.</summary>
    public static KindShape Of(DinoKind kind) => kind switch
    {
        DinoKind.Compsognathus => new(0.35f, 2f, 1.2f),
        DinoKind.Velociraptor => new(0.9f, 3f, 2f),
        DinoKind.Oviraptor => new(0.8f, 3f, 2f),
        DinoKind.Dimetrodon => new(0.7f, 4f, 2.5f),
        DinoKind.Dilophosaurus => new(1.3f, 4f, 2.5f),
        DinoKind.Parasaurolophus => new(1.9f, 6f, 3.5f),
        DinoKind.Ankylosaurus => new(1.1f, 7f, 4f),
        DinoKind.Triceratops => new(1.6f, 7f, 4f),
        DinoKind.Stegosaurus => new(2f, 8f, 4.5f),
        DinoKind.Tyrannosaurus => new(2.8f, 10f, 5f),
        DinoKind.Spinosaurus => new(3f, 11f, 5.5f),
        DinoKind.Brachiosaurus => new(5f, 14f, 7f),
        _ => new(1f, 6f, 3f),
    };
}
