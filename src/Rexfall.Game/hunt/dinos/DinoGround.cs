
using Rexfall.Game.Art;

namespace Rexfall.Game.Hunt;

/// <summary>Where the ground is under a point: the world's terrain, else a ray down onto the ground layer.</summary>
internal static class DinoGround
{
    /// <summary>How far above the point the downward ray starts, and how far it looks.</summary>
    const float RayRise = 60f, RayLength = 200f;

    public static float? HeightAt(Vector3 point)
    {
        if (WorldTerrain.active is { } terrain && terrain && terrain.data is not null) return terrain.SampleHeight(point);
        if (Physics.Raycast(point + new Vector3(0, RayRise, 0), -Vector3.UnitY, out var hit, RayLength, 1 << WorldLayers.Ground,
                QueryTriggerInteraction.Ignore))
            return hit.point.Y;
        return null;
    }
}
