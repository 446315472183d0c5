/*
 * Picks the builder by kind; a kind not named here gets the common set.
 */
namespace Rexfall.Game.Art;

/// <summary>Which clip book a kind plays.</summary>
static class ClipBooks
{
    public static ClipBook For(DinoPlan plan) => plan.Kind switch
    {
        DinoKind.Velociraptor => RaptorClips.Build(),
        DinoKind.Ankylosaurus => AnkyClips.Build(plan),
        _ => CommonClips.Build(plan),
    };
}
