namespace Rexfall.Game.Arena;

// Shots the owner of a copy sends: replayed with the copy's own weapon.
public sealed partial class KitWeapons
{
    /// <summary>
    /// Fires a shot its owner fired: the copy's gun sounds and flashes, the tracer runs from the copy's muzzle,
    /// and the pellets are tested against what this client drives as it stood when the shooter saw it
    /// (<paramref name="timing"/>, null for no rewind). A short shot is a melee blow.
    /// </summary>
    public void FireReplicated(in KitShot shot, KitShotTiming? timing)
    {
        if (player.isDead) return;
        var gun = Current;
        if (shot.IsMelee)
        {
            player.body?.Melee();
            var hit = KitShotResolver.Trace(player, shot.CameraPosition, shot.Direction, shot.Distance, timing);
            if (hit.HitSomething) KitShotOutcome.Apply(player, hit, shot.CameraPosition, shot.Direction, KitGunTable.Melee, KitTuning.MeleeDamage, localShooter: false);
            return;
        }
        // A copy whose weapon was not announced yet fires with the weakest gun's figures.
        var stats = gun.isHand ? KitGunTable.Of(0) : gun.stats;
        var replay = shot with { Distance = MathF.Min(shot.Distance, stats.Range) };
        var muzzle = player.body?.Muzzle?.position ?? shot.Origin;
        Resolve(replay with { Origin = muzzle }, stats, localShooter: false, timing);
        ShotEffects(replay with { Origin = muzzle }, gun, firstPerson: false);
        if (!gun.isHand && gun.bulletsLeft > 0) gun.bulletsLeft--;
        gun.lastShotTime = KitClock.Now;
        Fired?.Invoke(gun);
    }
}
