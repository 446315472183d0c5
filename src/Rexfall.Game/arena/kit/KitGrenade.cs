using Rexfall.Game.Art;

namespace Rexfall.Game.Arena;

/// <summary>
/// A thrown grenade: flies on an arc, bounces off what it meets losing speed, rolls to a stop and explodes
/// when its fuse runs out. The blast hurts the characters this client drives (and the dinosaurs and targets
/// near it) less the farther they are, and much less behind cover.
/// </summary>
public sealed class KitGrenade : Behaviour
{
    public const float Radius = 7.5f, MaxDamage = 120f, Restitution = 0.38f, Friction = 0.55f, BallRadius = 0.07f;

    public Vector3 velocity;
    public float fuse;
    public KitPlayer? thrower;
    public bool exploded { get; private set; }

    static readonly HostLocal<List<Vector3>> blasts = new(() => new List<Vector3>());

    /// <summary>Where grenades exploded in this host's scene, oldest first (for the range's record and tests).</summary>
    public static List<Vector3> Blasts => blasts.Value;

    public static KitGrenade Launch(Vector3 position, Vector3 velocity, float fuse, KitPlayer? thrower)
    {
        var go = WeaponArt.Exists(GearMeshes.Grenade) ? WeaponArt.Model(GearMeshes.Grenade) : new GameObject("Grenade");
        go.name = "Grenade";
        go.transform.position = position;
        go.transform.localScale = new Vector3(1.6f);
        var g = go.AddComponent<KitGrenade>();
        g.velocity = velocity;
        g.fuse = fuse;
        g.thrower = thrower;
        return g;
    }

    protected override void Update() => Step(Time.deltaTime);

    internal void Step(float dt)
    {
        if (exploded || dt <= 0f) return;
        fuse -= dt;
        if (fuse <= 0f)
        {
            Explode();
            return;
        }
        bool underwater = KitWaterZone.IsUnderwater(transform.position);
        velocity += Vector3.UnitY * (-9.81f * (underwater ? 0.35f : 1f) * dt);
        if (underwater) velocity *= MathF.Max(0f, 1f - 2.5f * dt);
        var move = velocity * dt;
        float dist = move.Length();
        if (dist > 1e-6f)
        {
            var dir = move / dist;
            if (Physics.SphereCast(transform.position, BallRadius, dir, out var hit, dist, KitLayers.ShotMask, QueryTriggerInteraction.Ignore))
            {
                transform.position += dir * MathF.Max(0f, hit.distance - 0.005f);
                var n = hit.normal;
                float into = Vector3.Dot(velocity, n);
                var tangent = velocity - n * into;
                velocity = tangent * (1f - Friction * 0.5f) - n * into * Restitution;
                if (velocity.Length() > 1.5f) KitSounds.Play(transform.position, SoundNames.Smallstep, 0.5f, pitch: 1.6f);
                if (velocity.LengthSquared() < 0.04f) velocity = Vector3.Zero;
            }
            else transform.position += move;
        }
        Rest(dt);
        transform.rotation = QuaternionX.Euler(velocity.Z * 40f * fuse, 0f, -velocity.X * 40f * fuse);
    }

    /// <summary>Lying on something: it stays on top of it and rolls to a stop instead of sinking in.</summary>
    void Rest(float dt)
    {
        if (velocity.Y > 0.5f) return;
        if (!Physics.Raycast(transform.position + Vector3.UnitY * BallRadius, -Vector3.UnitY, out var ground, BallRadius * 2f + 0.02f, KitLayers.ShotMask, QueryTriggerInteraction.Ignore)) return;
        var p = transform.position;
        transform.position = new Vector3(p.X, MathF.Max(p.Y, ground.point.Y + BallRadius), p.Z);
        if (velocity.Y < 0f) velocity = new Vector3(velocity.X, 0f, velocity.Z);
        velocity *= MathF.Max(0f, 1f - Friction * 2f * dt);
    }

    /// <summary>Damage at a distance from the blast: full at the centre, falling off with the square to nothing at the edge.</summary>
    public static float DamageAt(float distance)
    {
        if (distance >= Radius) return 0f;
        float f = 1f - distance / Radius;
        return MaxDamage * f * f;
    }

    void Explode()
    {
        exploded = true;
        var at = transform.position;
        var fx = Weaponeffectspoolcontainer.Obj;
        if (KitWaterZone.At(at) is { } water && at.Y < water.surfaceHeight)
        {
            fx?.Play(fx.WaterSplash, new Vector3(at.X, water.surfaceHeight, at.Z), Vector3.UnitY);
            fx?.Play(fx.Waterbubbles, at, Vector3.UnitY);
        }
        else fx?.Play(fx.Explosion, at + Vector3.UnitY * 0.1f, Vector3.UnitY);
        KitSounds.Play(at, SoundNames.GrenadeExplode, 1f);
        foreach (var c in KitPlayer.All.ToArray())
        {
            if (c.isDead) continue;
            var chest = c.transform.position + Vector3.UnitY * (KitStances.Height(c.stance) * 0.6f);
            float d = Vector3.Distance(at, chest);
            float damage = DamageAt(d) * Cover(at, chest);
            if (damage >= 1f) c.ApplyDamage((int)MathF.Round(damage), thrower?.gameObject);
            if (c.isLocalPlayer && d < Radius * 2f) c.view.Shake(1f - d / (Radius * 2f));
        }
        var done = new HashSet<object>(ReferenceEqualityComparer.Instance);
        foreach (var col in Physics.OverlapSphere(at, Radius, KitLayers.ShotMask, QueryTriggerInteraction.Ignore))
        {
            float d = Vector3.Distance(at, col.ClosestPoint(at));
            float damage = DamageAt(d);
            if (damage < 1f) continue;
            if (col.GetComponentInParent<IKitDinoTarget>() is { } dino) { if (done.Add(dino)) dino.ApplyDamage(damage, thrower); }
            else if (col.GetComponentInParent<KitTarget>() is { } target && done.Add(target)) target.Hit(at, damage);
        }
        Blasts.Add(at);
        Destroy(gameObject);
    }

    /// <summary>Full blast in the open, a fifth behind something solid.</summary>
    static float Cover(Vector3 from, Vector3 to)
    {
        var d = to - from;
        float len = d.Length();
        if (len < 0.3f) return 1f;
        return Physics.Raycast(from + Vector3.UnitY * 0.1f, d / len, len - 0.3f, KitLayers.ShotMask, QueryTriggerInteraction.Ignore) ? 0.2f : 1f;
    }
}
