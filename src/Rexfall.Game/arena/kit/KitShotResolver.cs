namespace Rexfall.Game.Arena;

/// <summary>
/// Follows one pellet through the world and the characters. Characters are tested by their hit zones: as
/// this client shows them, or — for a shot another player fired at what they saw a moment ago — where the
/// characters driven here stood then (at most <see cref="KitTuning.MaxRewindSeconds"/> before the shot; a shot asking more is tested against the present). A pellet
/// that enters water slows and stops a few metres in.
/// </summary>
public static class KitShotResolver
{
    /// <summary>Metres a bullet carries on under water.</summary>
    public const float UnderwaterReach = 4f;

    public static KitShotHit Trace(KitPlayer? shooter, Vector3 from, Vector3 dir, float maxDistance, KitShotTiming? timing = null)
    {
        float limit = maxDistance;
        bool throughWater = false;
        if (KitWaterZone.IsUnderwater(from)) limit = MathF.Min(limit, UnderwaterReach);
        else if (KitWaterZone.RaySurface(from, dir, limit) is { } surface)
        {
            throughWater = true;
            limit = MathF.Min(limit, surface.distance + UnderwaterReach);
        }
        var best = new KitShotHit(from + dir * limit, -dir, float.MaxValue, ImpactSurface.Dirt, null, KitHitZone.Body, null, throughWater);
        if (Physics.Raycast(from, dir, out var hit, limit, KitLayers.ShotMask, QueryTriggerInteraction.Ignore))
            best = new KitShotHit(hit.point, hit.normal, hit.distance, KitSurface.Of(hit.collider.gameObject), null, KitHitZone.Body, hit.collider, throughWater);
        double? seen = timing is { MayRewind: true } t ? t.Seen : null;
        foreach (var c in KitPlayer.All)
        {
            if (c == shooter || c.isDead || !c.isActiveAndEnabled) continue;
            var (position, yaw, stance) = PoseOf(c, c.isDrivenHere ? seen : null);
            // Cheap reject: the ray passes well clear of the character.
            var toChar = position + Vector3.UnitY - from;
            float along = Vector3.Dot(toChar, dir);
            if (along < -2f || along > MathF.Min(limit, best.Distance) + 2f) continue;
            if ((toChar - dir * along).LengthSquared() > 4f) continue;
            if (KitHitBoxes.Cast(from, dir, MathF.Min(limit, best.Distance), position, yaw, stance) is { } zoneHit && zoneHit.distance < best.Distance)
                best = new KitShotHit(from + dir * zoneHit.distance, -dir, zoneHit.distance, ImpactSurface.Flesh, c, zoneHit.zone, null, throughWater);
        }
        return best;
    }

    /// <summary>A character's pose now, or at a past moment from its record.</summary>
    public static (Vector3 position, float yaw, KitStance stance) PoseOf(KitPlayer c, double? at)
    {
        if (at is { } time && c.history.At(time) is { } past) return (past.Position, past.Yaw, past.Stance);
        var f = c.transform.forward;
        return (c.transform.position, MathF.Atan2(f.X, f.Z) * (180f / MathF.PI), c.stance);
    }

    /// <summary>Damage factor of a player's zone for a gun.</summary>
    public static float ZoneFactor(KitHitZone zone, KitGunStats stats) => zone switch
    {
        KitHitZone.Head => stats.HeadFactor,
        KitHitZone.Limb => 0.7f,
        _ => 1f,
    };

    /// <summary>The dinosaur zone a tag names, as the log tells it ("brain", "head", "heart", "lungs", or "body").</summary>
    public static string DinoZoneName(string? tag)
    {
        if (string.IsNullOrEmpty(tag)) return "body";
        if (tag.Contains("_Brain", StringComparison.Ordinal)) return "brain";
        if (tag.Contains("_Head", StringComparison.Ordinal)) return "head";
        if (tag.Contains("_Heart", StringComparison.Ordinal)) return "heart";
        if (tag.Contains("_Lungs", StringComparison.Ordinal)) return "lungs";
        return "body";
    }

    /// <summary>Damage factor of the hunt's dinosaur zone tags.</summary>
    public static float DinoZoneFactor(string? tag)
    {
        if (string.IsNullOrEmpty(tag)) return 1f;
        if (tag.Contains("_Brain", StringComparison.Ordinal)) return 2.5f;
        if (tag.Contains("_Head", StringComparison.Ordinal)) return 2f;
        if (tag.Contains("_Heart", StringComparison.Ordinal)) return 2f;
        if (tag.Contains("_Lungs", StringComparison.Ordinal)) return 1.5f;
        return 1f;
    }
}
