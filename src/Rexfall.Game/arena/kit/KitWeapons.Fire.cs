/*
 * Turns one tick of input into reloads, zoom, blows, shots and throws for the weapon in hand. Tick
 * calls Actions for a living character driven here, once the switch and reload timers have moved.
 * Actions hands a trigger pull to TryFire, which checks rate and rounds, picks a direction inside
 * the spread cone, and passes the shot to Resolve and ShotEffects before sending it out.
 * FireReplicated feeds those same two methods with shots received for copies, so they take the
 * shooter's view as a parameter and must not read input.
 */
using Rexfall.Game.Art;

namespace Rexfall.Game.Arena;

// Firing, spread, recoil, reloads, the scope and zoom, and melee.
public sealed partial class KitWeapons
{
    /// <summary>
    /// The trigger as the previous Actions call saw it, and whether this pull has already given its
    /// empty click.
    /// </summary>
    bool lastFire, dryClicked;
    /// <summary>
    /// Seconds left of the present blow; above zero it blocks zooming, firing and another blow.
    /// </summary>
    float meleeLeft;

    /// <summary>The cone half-angle the next shot may leave within, degrees.</summary>
    public float currentSpread
    {
        get
        {
            var s = Current.stats;
            if (Current.isHand) return 0f;
            var w = player.walker;
            float speed = new Vector2(w.velocity.X, w.velocity.Z).Length();
            // With hip spread 2, move spread 1, bloom 0.5 and half of run speed this is 2 + 0.5 +
            // 0.5 = 3 degrees; crouching makes it 2.25, and being in the air as well 4.5. The cap
            // comes after these factors.
            float spread = (isZoomed ? s.AimSpread : s.HipSpread) + s.MoveSpread * Math.Clamp(speed / KitTuning.RunSpeed, 0f, 1f) + Current.bloom;
            spread *= w.stance switch { KitStance.Crouch => 0.75f, KitStance.Prone => 0.55f, _ => 1f };
            if (!w.grounded && !w.swimming) spread *= 2f;
            return MathF.Min(spread, s.MaxSpread + s.HipSpread);
        }
    }

    void Actions(float dt)
    {
        var input = Input;
        var gun = Current;
        if (meleeLeft > 0f) meleeLeft -= dt;
        if (input.reloadPress) Reload();
        // Worked out anew each tick from the held control, so zoom drops when a switch, run or
        // blow begins and returns by itself if the control is still down afterwards.
        bool wantZoom = input.zoomHold && gun.canZoom && !gun.isReloading && !isSwitching && !player.walker.running && meleeLeft <= 0f;
        SetZoom(wantZoom);
        if (input.meleePress && meleeLeft <= 0f && !isSwitching) Melee();
        bool fire = input.fireHold;
        bool edge = fire && !lastFire;
        // Stored even while a switch or blow blocks firing, so a trigger held through a switch is
        // no fresh press afterwards and a semi-automatic gun stays silent until it is released.
        lastFire = fire;
        if (!fire) dryClicked = false;
        if (fire && !isSwitching && meleeLeft <= 0f && !cooking)
        {
            if (gun.isHand) { if (edge) Melee(); }
            else if (edge || gun.stats.Automatic) TryFire(gun);
        }
        if (input.grenadeHold && !cooking && !isSwitching) BeginThrow();
        else if (!input.grenadeHold && cooking) Throw();
        if (input.flashlightPress) player.flashlight?.Toggle();
        if (input.usePress) Use();
        if (input.dropPress && player.isLocalPlayer) KitHooks.DropHeldWeapon();
    }

    /// <summary>Starts a reload of the gun in hand when it has reserve rounds and room in the magazine.</summary>
    public void Reload()
    {
        var gun = Current;
        if (!gun.CanReload || isSwitching) return;
        SetZoom(false);
        // No rounds move yet: TickReload runs this down and then calls FinishReload. SwitchWeapon
        // zeroes it, which abandons the reload.
        gun.reloadLeft = gun.stats.ReloadSeconds;
        viewModel?.Reload(gun.stats.ReloadSeconds);
        player.body?.Reload();
        KitSounds.Play(player.eyePosition, SoundNames.Reload, 0.8f, spatial: !player.isLocalPlayer);
    }

    void TryFire(KitGun gun)
    {
        double now = KitClock.Now;
        // At a fire rate of 10 the gap is 0.1 s; the small tolerance keeps rounding from pushing a
        // shot due now to the next tick.
        if (now - gun.lastShotTime < 1.0 / gun.stats.FireRate - 1e-4) return;
        if (!KitHooks.ShootingActivated()) return;
        if (gun.isReloading) return;
        if (gun.bulletsLeft <= 0)
        {
            if (gun.ammo > 0) Reload();
            else if (!dryClicked)
            {
                dryClicked = true;
                if (player.isLocalPlayer) KitHooks.CheckForTheMagazineAvailable(gun.slot);
                KitSounds.Play(player.eyePosition, SoundNames.Button, 0.5f, spatial: !player.isLocalPlayer, pitch: 1.8f);
            }
            return;
        }
        gun.lastShotTime = now;
        gun.bulletsLeft--;
        var eye = player.eye;
        // Rolled once, before this shot's bloom is added, and carried in the shot, so copies
        // replay this direction instead of rolling their own.
        var dir = Spread(eye.forward, currentSpread);
        var shot = new KitShot(MuzzlePosition(), dir, gun.stats.Range, eye.position, eye.forward);
        Resolve(shot, gun.stats, localShooter: player.isLocalPlayer, timing: null);
        ShotEffects(shot, gun, firstPerson: player.isLocalPlayer);
        player.view.AddRecoil(gun.stats.RecoilPitch * (isZoomed ? 0.7f : 1f), gun.stats.RecoilYaw * (KitRandom.Next() * 2f - 1f), gun.stats.RecoilRecovery);
        gun.bloom = MathF.Min(gun.stats.MaxSpread, gun.bloom + gun.stats.SpreadPerShot);
        Fired?.Invoke(gun);
        Input.sendRPC_fireBulletNow(shot);
        if (gun.bulletsLeft == 0 && gun.ammo == 0 && player.isLocalPlayer) KitHooks.CheckForTheMagazineAvailable(gun.slot);
        if (gun.bulletsLeft == 0 && gun.ammo > 0) Reload();
    }

    static Vector3 Spread(Vector3 forward, float degrees)
    {
        if (degrees <= 0f) return Vector3.Normalize(forward);
        float a = KitRandom.Next() * MathF.Tau;
        // The square root spreads shots evenly over the disc; a plain random radius would crowd
        // them at the centre. A roll of 0.25 lands at half the radius, and a 2 degree cone has a
        // radius of about 0.035 at unit distance.
        float r = MathF.Sqrt(KitRandom.Next()) * MathF.Tan(degrees * (MathF.PI / 180f));
        return KitPellets.Offset(Vector3.Normalize(forward), MathF.Cos(a) * r, MathF.Sin(a) * r);
    }

    /// <summary>Where the tracer of this character's shot starts: the muzzle of the model shown.</summary>
    Vector3 MuzzlePosition()
    {
        if (player.isLocalPlayer && viewModel?.MuzzleWorld(player.eye, player.view.eyeCamera) is { } fp) return fp;
        if (player.body?.Muzzle is { } m) return m.position;
        return player.eye.position + player.eye.forward * 0.6f - player.eye.up * 0.15f;
    }

    /// <summary>Every pellet of a shot followed and applied.</summary>
    void Resolve(in KitShot shot, KitGunStats stats, bool localShooter, KitShotTiming? timing)
    {
        int pellets = Math.Max(1, stats.Pellets);
        // Pellets scatter around the shot's direction by the hip spread, zoomed or not; a single
        // bullet gets none, having been spread already.
        float pelletSpread = pellets > 1 ? stats.HipSpread : 0f;
        for (int i = 0; i < pellets; i++)
        {
            var dir = KitPellets.Direction(shot, i, pellets, pelletSpread);
            // Traced from the camera, so hits follow the view, while the tracer is drawn from the
            // muzzle to the same end point. Damage is applied in full for each pellet.
            var hit = KitShotResolver.Trace(player, shot.CameraPosition, dir, shot.Distance, timing);
            KitShotOutcome.Apply(player, hit, shot.CameraPosition, dir, stats, stats.Damage, localShooter);
            // Thins the tracers of multi-pellet guns: of 8 pellets, numbers 0, 1, 2, 3 and 6 draw
            // one.
            if (i < 3 || i % 3 == 0)
            {
                var end = hit.HitSomething ? hit.Point : shot.CameraPosition + dir * MathF.Min(shot.Distance, 400f);
                Weaponeffectspoolcontainer.Obj?.Tracer(TracerOf(shot.Origin), shot.Origin, end);
            }
        }
    }

    TracerKind TracerOf(Vector3 muzzle) => KitWaterZone.IsUnderwater(muzzle) ? TracerKind.Underwater : player.isAi ? TracerKind.Npc : TracerKind.Player;

    void ShotEffects(in KitShot shot, KitGun gun, bool firstPerson)
    {
        KitSounds.Play(shot.Origin, gun.stats.Sound, firstPerson ? 0.9f : 1f, spatial: !firstPerson, pitch: 0.96f + KitRandom.Next() * 0.08f);
        var fx = Weaponeffectspoolcontainer.Obj;
        if (firstPerson) viewModel?.Kick(gun.stats);
        else
        {
            player.body?.Flash();
            fx?.Play(fx.Muzzlesmoke, shot.Origin, shot.Direction);
        }
        // The round is already spent here, so a magazine of 12 smokes at 8, 4 and 0 left.
        if (firstPerson && gun.bulletsLeft % 4 == 0) fx?.Play(fx.Barrelsmoke, shot.Origin, Vector3.UnitY);
    }

    /// <summary>Scope or zoom up or down; the sniper's scope tells the HUD to show its picture.</summary>
    public void SetZoom(bool on)
    {
        var gun = Current;
        if (on && !gun.canZoom) on = false;
        bool scope = on && gun.weaponClass == KitWeaponClass.Sniper;
        // Acts on a change alone, which lets Actions call this every tick without restarting the
        // aim.
        if (on != isZoomed)
        {
            isZoomed = on;
            player.view.targetFieldOfView = on ? gun.stats.ZoomFieldOfView : player.view.baseFieldOfView;
            viewModel?.SetAim(on, scope);
        }
        if (scope != scopeUp)
        {
            scopeUp = scope;
            if (player.isLocalPlayer) KitHooks.EnableScopenowStatus(scope);
        }
    }

    /// <summary>Works whatever usable thing the view rests on within reach.</summary>
    void Use()
    {
        var eye = player.eye;
        if (Physics.Raycast(eye.position, eye.forward, out var hit, KitTuning.UseReach, KitLayers.ShotMask | (1 << KitLayers.Volumes), QueryTriggerInteraction.Collide)
            && hit.collider.GetComponentInParent<IKitUsable>() is { } usable)
            usable.OnKitUse(player);
    }

    /// <summary>A blow with the butt or the fist: short reach, the same way as a shot, told to the others as a short shot.</summary>
    void Melee()
    {
        meleeLeft = KitTuning.MeleeSeconds;
        SetZoom(false);
        viewModel?.Melee();
        var eye = player.eye;
        var shot = new KitShot(eye.position, eye.forward, KitTuning.MeleeReach, eye.position, eye.forward);
        var melee = KitGunTable.Melee;
        var hit = KitShotResolver.Trace(player, eye.position, eye.forward, KitTuning.MeleeReach);
        if (hit.HitSomething) KitShotOutcome.Apply(player, hit, eye.position, eye.forward, melee, KitTuning.MeleeDamage, player.isLocalPlayer);
        KitSounds.Play(eye.position, SoundNames.Smallstep, 0.7f, spatial: !player.isLocalPlayer, pitch: 0.7f);
        if (player.isLocalPlayer) Input.sendRPC_fireBulletNow(shot);
    }
}
