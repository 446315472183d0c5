using System.Globalization;

namespace Rexfall.Game.Arena;

/// <summary>
/// Developer placing for pictures of a match seen from two windows: REXFALL_KIT_GATHER="dx,dz" puts the local
/// player that far from the arena's gathering point, looking at the point. Unset, nothing changes.
/// </summary>
public static class KitDeveloperSpawn
{
    public static (float dx, float dz)? Offset()
    {
        var text = Environment.GetEnvironmentVariable("REXFALL_KIT_GATHER");
        if (string.IsNullOrWhiteSpace(text)) return null;
        var parts = text.Split(',');
        return parts.Length == 2 && float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float dx)
               && float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float dz)
            ? (dx, dz) : null;
    }

    /// <summary>Moves the local player as asked, once it stands in the world.</summary>
    public static void Apply(KitPlayer kit)
    {
        if (Offset() is not { } o || NetworkManagerCustom.mee is not { } manager) return;
        var gather = manager.Data.dinoPos;
        var at = gather + new Vector3(o.dx, 30f, o.dz);
        if (Physics.Raycast(at, -Vector3.UnitY, out var ground, 80f, KitLayers.ShotMask, QueryTriggerInteraction.Ignore)) at = ground.point + Vector3.UnitY * 0.05f;
        kit.walker.Teleport(at);
        kit.pose?.Teleport(at, kit.transform.rotation);
        kit.view.LookAt(gather + Vector3.UnitY * 1.2f);
    }
}
