namespace Rexfall.Game.Hunt;

/// <summary>
/// Aims the hunter's gun the way a good shot does: watches a dinosaur for a frame or two, reads its speed and
/// how fast it is turning, and lays the crosshair where the chosen hit zone will be when the bullet gets there.
/// Used by the scripted mission tests and the mission's screenshot moments.
/// </summary>
public sealed class HuntMarksman
{
    public static readonly string[] Zones = { "Head", "Brain", "Heart", "Lungs" };

    readonly HunterWeapon weapon;
    DinoBehaviourHandler? watched;
    Vector3 lastRoot, lastVelocity;
    float lastYaw;
    readonly Dictionary<string, Vector3> lastZones = new();
    int samples, lastFrame;

    /// <summary>Ground speed (m/s) and the turn rate of the track and the body (degrees/s) last seen.</summary>
    Vector3 velocity;
    float trackTurn, bodyTurn;
    readonly Dictionary<string, Vector3> zoneVelocity = new();

    public HuntMarksman(HunterWeapon weapon) => this.weapon = weapon;

    /// <summary>The hit zone of a kind ("Head", "Brain", "Heart", "Lungs") on a dinosaur.</summary>
    public static Transform Zone(DinoBehaviourHandler dino, string zone) =>
        dino.GetComponentsInChildren<Collider>(includeInactive: true).First(c => c.name.EndsWith("_" + zone, StringComparison.Ordinal)).transform;

    /// <summary>Takes this frame's look at the dinosaur; call once a frame while it is being stalked.</summary>
    public void Observe(DinoBehaviourHandler dino)
    {
        float dt = Time.deltaTime;
        var root = dino.transform.position;
        float yaw = dino.transform.eulerAngles.Y;
        // Only a look one frame after the last one tells a speed; after a gap (a shot's flight) start again.
        if (Time.frameCount == lastFrame) return;
        if (watched != dino || Time.frameCount != lastFrame + 1)
        {
            watched = dino;
            samples = 0;
            velocity = Vector3.Zero;
            trackTurn = bodyTurn = 0f;
            zoneVelocity.Clear();
        }
        else if (dt > 1e-5f)
        {
            velocity = (root - lastRoot) / dt;
            bodyTurn = Mathf.DeltaAngle(lastYaw, yaw) / dt;
            var flat = Flat(velocity);
            var lastFlat = Flat(lastVelocity);
            trackTurn = flat.LengthSquared() > 0.01f && lastFlat.LengthSquared() > 0.01f
                ? Mathf.DeltaAngle(Heading(lastFlat), Heading(flat)) / dt
                : bodyTurn;
            foreach (var z in Zones)
            {
                var p = Zone(dino, z).position;
                if (lastZones.TryGetValue(z, out var q)) zoneVelocity[z] = (p - q) / dt;
            }
            samples++;
        }
        lastFrame = Time.frameCount;
        lastRoot = root;
        lastYaw = yaw;
        lastVelocity = velocity;
        foreach (var z in Zones) lastZones[z] = Zone(dino, z).position;
    }

    /// <summary>True once the dinosaur has been watched long enough to judge its motion.</summary>
    public bool HasRead(DinoBehaviourHandler dino) => watched == dino && samples >= 2;

    /// <summary>Where a zone will be after <paramref name="seconds"/> of game time.</summary>
    public Vector3 Predict(DinoBehaviourHandler dino, string zone, float seconds)
    {
        var now = Zone(dino, zone).position;
        if (watched != dino || seconds <= 0f) return now;
        // A flier's path is smooth in all three axes; its zones move with it.
        if (dino.Is_FlyingDino) return now + (zoneVelocity.TryGetValue(zone, out var v) ? v : Vector3.Zero) * seconds;
        var ground = Flat(velocity);
        float speed = ground.Length();
        if (speed < 0.05f) return now;
        // Along an arc: the track keeps turning at the rate it is turning now, the body with it.
        const int steps = 12;
        float dt = seconds / steps, heading = Heading(ground);
        var root = dino.transform.position;
        var p = root;
        for (int i = 0; i < steps; i++)
        {
            heading += trackTurn * dt * 0.5f;
            p += Direction(heading) * speed * dt;
            heading += trackTurn * dt * 0.5f;
        }
        var offset = now - root;
        var turned = Vector3.Transform(Flat(offset), Quaternion.CreateFromAxisAngle(Vector3.UnitY, bodyTurn * seconds * MathF.PI / 180f));
        // A runner on the land rises and falls with it over the ground ahead; one keeping its height does not.
        float y = now.Y;
        if (DinoGround.HeightAt(root) is { } here && MathF.Abs(here - root.Y) < 0.05f && DinoGround.HeightAt(p) is { } there)
            y += there - here;
        return new Vector3(p.X + turned.X, y, p.Z + turned.Z);
    }

    /// <summary>Turns the hunter's view onto a point the way the mouse would (yaw about the stand, pitch of the eye).</summary>
    public void AimAt(Vector3 point)
    {
        float standYaw = weapon.transform.eulerAngles.Y - weapon.yawOffset;
        var eye = weapon.aimCamera!.transform;
        var v = point - eye.position;
        float yaw = MathF.Atan2(v.X, v.Z) * 180f / MathF.PI;
        float pitch = -MathF.Atan2(v.Y, MathF.Sqrt(v.X * v.X + v.Z * v.Z)) * 180f / MathF.PI;
        weapon.yawOffset = Mathf.DeltaAngle(standYaw, yaw);
        weapon.pitch = pitch;
        eye.rotation = QuaternionX.LookRotation(v);
    }

    /// <summary>
    /// Aims at the first zone (the preferred one first) whose led point is in the clear, and returns its
    /// name; null when none is clear this frame, and the aim is left on the preferred zone.
    /// </summary>
    public string? TryAim(DinoBehaviourHandler dino, string preferred)
    {
        string? fallback = null;
        foreach (var zone in new[] { preferred }.Concat(Zones.Where(z => z != preferred)))
        {
            var lead = Lead(dino, zone);
            fallback ??= zone;
            AimAt(lead);
            if (ClearTo(lead, dino) && MeetsZoneFirst(lead, Zone(dino, zone).position, dino)) return zone;
        }
        if (fallback is not null) AimAt(Lead(dino, fallback));
        return null;
    }

    /// <summary>The bullet's expected flight (game seconds) for the last lead worked out.</summary>
    public float LastFlight { get; private set; }

    /// <summary>The led aim point for a zone: where the zone will be when a bullet fired now reaches it.</summary>
    public Vector3 Lead(DinoBehaviourHandler dino, string zone)
    {
        var point = Zone(dino, zone).position;
        for (int i = 0; i < 4; i++)
        {
            AimAt(point);
            LastFlight = FlightTo(point);
            point = Predict(dino, zone, LastFlight);
        }
        return AllowForMuzzle(point);
    }

    /// <summary>
    /// The bullet leaves the muzzle for whatever the eye's line meets; led into empty air that lies far
    /// behind the target, so the aim is nudged until the bullet's own line passes through the point.
    /// </summary>
    Vector3 AllowForMuzzle(Vector3 point)
    {
        var aim = point;
        for (int i = 0; i < 4; i++)
        {
            AimAt(aim);
            var eye = weapon.aimCamera!.transform;
            if (weapon.muzzle is not { } m || !m.gameObject.activeInHierarchy) break;
            var hit = First(eye.position, eye.forward, WeaponTuning.AimDistance);
            var far = hit?.point ?? eye.position + eye.forward * WeaponTuning.MissDistance;
            var line = far - m.position;
            float length = line.Length();
            if (length < 1e-3f) break;
            line /= length;
            var closest = m.position + line * Vector3.Dot(point - m.position, line);
            var miss = point - closest;
            if (miss.Length() < 0.01f) break;
            aim += miss;
        }
        AimAt(aim);
        return aim;
    }

    /// <summary>Game seconds a bullet fired along the current aim needs to reach <paramref name="point"/>.</summary>
    float FlightTo(Vector3 point)
    {
        var eye = weapon.aimCamera!.transform;
        var from = weapon.muzzle is { } m && m.gameObject.activeInHierarchy ? m.position : eye.position + eye.forward * 0.6f;
        var hit = First(eye.position, eye.forward, WeaponTuning.AimDistance);
        var aimed = hit?.point ?? eye.position + eye.forward * WeaponTuning.MissDistance;
        float range = Vector3.Distance(from, point);
        // The gun follows (and slows) the sniper's every hit and the rifle's killing ones; the rest fly flat out.
        bool followed = hit is { } h && (!weapon.isAssault || HunterWeapon.WouldKill(h.collider));
        // The bullet meets the target in whole frames (the frame whose step reaches it), the target by then
        // having made that frame's move too; at low frame rates that is most of the lead.
        float frame = Time.timeScale > 0f ? Time.deltaTime / Time.timeScale : Time.unscaledDeltaTime;
        if (!followed) return Whole(range / WeaponTuning.QuickBulletSpeed, frame);
        float speed = WeaponTuning.FollowedSpeed(Vector3.Distance(from, aimed));
        return Whole(WeaponTuning.FlightSeconds(range, speed, WeaponTuning.MuzzleSpeedShare), frame * WeaponTuning.SlowMotion);
    }

    /// <summary>True when some hit zone of the dinosaur can be seen and shot from the stand right now.</summary>
    public bool InView(DinoBehaviourHandler dino) => Zones.Any(z => ClearTo(Zone(dino, z).position, dino));

    /// <summary>
    /// Nothing but the dinosaur itself stands in the way to <paramref name="point"/>, neither on the aim
    /// line from the eye nor on the bullet's path from the muzzle.
    /// </summary>
    public bool ClearTo(Vector3 point, DinoBehaviourHandler dino)
    {
        bool Clear(Vector3 from)
        {
            var d = point - from;
            return First(from, Vector3.Normalize(d), d.Length() - 0.2f) is not { } h
                || h.collider.transform.IsChildOf(dino.transform) && BulletControl.ZoneOf(h.collider.tag) is not null;
        }
        return Clear(weapon.aimCamera!.transform.position) && Clear(weapon.muzzle!.position);
    }

    /// <summary>
    /// Seen from the running dinosaur itself, the bullet comes in along a line shifted back by the way it
    /// runs meanwhile; on that line a hit zone must come before its hide, or the shot only grazes the body.
    /// </summary>
    bool MeetsZoneFirst(Vector3 lead, Vector3 zoneNow, DinoBehaviourHandler dino)
    {
        var shift = lead - zoneNow;
        if (shift.LengthSquared() < 1e-4f) return true;
        foreach (var origin in new[] { weapon.aimCamera!.transform.position, weapon.muzzle!.position })
        {
            var from = origin - shift;
            var d = zoneNow - from;
            float length = d.Length();
            RaycastHit? best = null;
            foreach (var hit in Physics.RaycastAll(from, d / length, length + 0.5f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore))
            {
                if (!hit.collider.transform.IsChildOf(dino.transform)) continue;
                if (best is null || hit.distance < best.Value.distance) best = hit;
            }
            if (best is { } first && BulletControl.ZoneOf(first.collider.tag) is null) return false;
        }
        return true;
    }

    RaycastHit? First(Vector3 from, Vector3 direction, float distance)
    {
        RaycastHit? best = null;
        foreach (var hit in Physics.RaycastAll(from, direction, distance, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore))
        {
            if (hit.collider.transform.IsChildOf(weapon.transform)) continue;
            if (best is null || hit.distance < best.Value.distance) best = hit;
        }
        return best;
    }

    static float Whole(float seconds, float frame) => frame > 1e-5f ? (MathF.Ceiling(seconds / frame - 1e-3f) - 1f) * frame : seconds;

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
    static float Heading(Vector3 v) => MathF.Atan2(v.X, v.Z) * 180f / MathF.PI;
    static Vector3 Direction(float heading) => new(MathF.Sin(heading * MathF.PI / 180f), 0f, MathF.Cos(heading * MathF.PI / 180f));
}
