/*
 * Maps a dinosaur kind to the builder that makes its plan, keeping no cache, so each call runs
 * that builder again.
 */
namespace Rexfall.Game.Art;

/// <summary>Every kind's plan.</summary>
static class DinoPlans
{
    /// <summary>
    /// A kind without an arm throws ArgumentOutOfRangeException instead of falling back to another
    /// body, so a new DinoKind value needs its own line here.
    /// </summary>
    public static DinoPlan Build(DinoKind kind) => kind switch
    {
        DinoKind.Pteranodon => PteraPlan.Build(),
        DinoKind.Oviraptor => OviPlan.Build(),
        DinoKind.Stegosaurus => StegPlan.Build(),
        DinoKind.Ankylosaurus => AnkyPlan.Build(),
        DinoKind.Spinosaurus => SpinoPlan.Build(),
        DinoKind.Brachiosaurus => BrachPlan.Build(),
        DinoKind.Compsognathus => CompPlan.Build(),
        DinoKind.Tyrannosaurus => RexPlan.Build(),
        DinoKind.Velociraptor => RaptorPlan.Build(),
        DinoKind.Dilophosaurus => DiloPlan.Build(),
        DinoKind.Parasaurolophus => ParaPlan.Build(),
        DinoKind.Dimetrodon => DimePlan.Build(),
        DinoKind.Triceratops => TricPlan.Build(),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "no plan for this kind"),
    };
}
