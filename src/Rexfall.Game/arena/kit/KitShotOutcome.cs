using Rexfall.Game.Art;
using Rexfall.Game.Hunt;

namespace Rexfall.Game.Arena;

/// <summary>
/// What a pellet does where it lands: damage to whatever is decided here (the characters this client
/// drives, dinosaurs through their own owner check, the practice dummies), the impact for its surface,
/// and for the local shooter the hit marker.
/// </summary>
public static class KitShotOutcome
{
    /// <summary>Applies one pellet's hit; returns true when it met a living target (a character, a dinosaur, a dummy).</summary>
    public static bool Apply(KitPlayer? shooter, in KitShotHit hit, Vector3 from, Vector3 dir, KitGunStats stats, float damage, bool localShooter)
    {
        var fx = Weaponeffectspoolcontainer.Obj;
        if (hit.ThroughWater && KitWaterZone.RaySurface(from, dir, hit.HitSomething ? hit.Distance : stats.Range) is { } surface)
        {
            var at = from + dir * surface.distance;
            fx?.PlayImpact(ImpactSurface.Water, at, Vector3.UnitY);
            KitSounds.Play(at, SoundNames.StepWater, 0.5f, pitch: 1.4f);
        }
        if (!hit.HitSomething) return false;
        if (hit.Character is { } target)
        {
            bool wasAlive = !target.isDead;
            target.ApplyDamage((int)MathF.Round(damage * KitShotResolver.ZoneFactor(hit.Zone, stats)), shooter?.gameObject);
            fx?.PlayImpact(ImpactSurface.Flesh, hit.Point, -dir);
            if (localShooter) KitCrosshair.ShowHit(kill: wasAlive && target.isDead, head: hit.Zone == KitHitZone.Head);
            return true;
        }
        var collider = hit.Collider;
        var rayHit = new RaycastHit { point = hit.Point, normal = hit.Normal, distance = hit.Distance, collider = collider! };
        if (collider?.GetComponentInParent<IKitDinoTarget>() is { } dino)
        {
            string tag = collider.gameObject.tag;
            float dealt = damage * KitShotResolver.DinoZoneFactor(tag);
            dino.Activate_BloodProjector(rayHit);
            if (localShooter && dino.isAlive)
            {
                // Before the damage: a fatal hit's kill is confirmed over it when the death is announced and credited here.
                KitCrosshair.ShowHit(kill: false, head: false);
                Debug.Log("Dino hit: " + dino.displayName + ", " + KitShotResolver.DinoZoneName(tag) + ", " + dealt.ToString("0", System.Globalization.CultureInfo.InvariantCulture) + " damage");
            }
            // The dinosaur counts the hit on its attacker itself (on the client that drives it).
            dino.ApplyDamage(dealt, shooter);
            fx?.PlayImpact(ImpactSurface.Flesh, hit.Point, hit.Normal);
            return true;
        }
        if (collider?.GetComponentInParent<DummyChar>() is { } dummy)
        {
            bool wasUp = !dummy.IsDead;
            dummy.CheckHealth();
            dummy.Activate_BloodProjector(rayHit);
            fx?.PlayImpact(ImpactSurface.Flesh, hit.Point, hit.Normal);
            if (localShooter) KitCrosshair.ShowHit(kill: wasUp && dummy.IsDead, head: false);
            return true;
        }
        if (collider?.GetComponentInParent<KitTarget>() is { } practice)
        {
            practice.Hit(hit.Point, damage);
            if (localShooter) KitCrosshair.ShowHit(kill: practice.isDown, head: false);
        }
        fx?.PlayImpact(hit.Surface, hit.Point, hit.Normal);
        return false;
    }
}
