
using Rexfall.Game.Art;

namespace Rexfall.Game.Creatures;

/// <summary>
/// How one kind moves under the shared controller: speeds in model units per frame before scaling
/// (as the raptor's), the most it turns in degrees per frame, and flight for winged kinds.
/// </summary>
public sealed record CreatureKindTuning(float Walk, float Run, float Back, float TurnRate, float MassPerScale, float Fly = 0f, float Climb = 0f)
{
    public bool Flies => Fly > 0f;

    public static CreatureKindTuning For(DinoKind kind) => kind switch
    {
        DinoKind.Pteranodon => new(0.08f, 0.16f, 0.05f, 1.6f, 4f, Fly: 0.9f, Climb: 0.12f),
        DinoKind.Oviraptor => new(0.22f, 0.8f, 0.1f, 2f, 6f),
        DinoKind.Stegosaurus => new(0.09f, 0.26f, 0.05f, 0.9f, 40f),
        DinoKind.Spinosaurus => new(0.15f, 0.5f, 0.07f, 1f, 60f),
        DinoKind.Brachiosaurus => new(0.06f, 0.12f, 0.03f, 0.5f, 120f),
        DinoKind.Compsognathus => new(0.3f, 1.3f, 0.15f, 4f, 1f),
        DinoKind.Tyrannosaurus => new(0.16f, 0.6f, 0.07f, 1.1f, 70f),
        DinoKind.Dilophosaurus => new(0.2f, 0.7f, 0.09f, 1.8f, 12f),
        DinoKind.Parasaurolophus => new(0.14f, 0.55f, 0.07f, 1.2f, 35f),
        DinoKind.Dimetrodon => new(0.08f, 0.3f, 0.05f, 1.2f, 15f),
        DinoKind.Triceratops => new(0.1f, 0.36f, 0.05f, 0.9f, 50f),
        DinoKind.Ankylosaurus => new(0.06f, 0.25f, 0.06f, 1f, 20f),
        _ => new(0.2f, 0.75f, 0.1f, 2f, 8f),
    };
}
