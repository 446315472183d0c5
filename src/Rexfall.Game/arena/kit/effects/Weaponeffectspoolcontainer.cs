/*
 * Builds one set of weapon effect templates under a single object and plays copies of them on
 * request. Create fills the template fields, and Awake registers the container as the current
 * host's Obj. One-shot effects go through Play, which makes a pool per template the first time
 * that template is used. Shot marks and tracers skip the pools: each has a long-lived particle
 * system, made on first need, into which single particles are emitted. PlayImpact joins the two
 * paths, leaving a mark where the surface takes one and then playing the surface's effect.
 */
using Rexfall.Engine.Particles;

namespace Rexfall.Game.Arena;

/// <summary>
/// The weapons' effect templates and their pools, one per arena scene. The kit asks it for smoke, impacts,
/// explosions, splashes, ripples, bubbles and tracers; every copy is reused once it has played out.
/// </summary>
public sealed class Weaponeffectspoolcontainer : Behaviour
{
    static readonly HostLocal<Weaponeffectspoolcontainer?> current = new((Weaponeffectspoolcontainer?)null);

    /// <summary>The scene's container (each host has its own).</summary>
    public static Weaponeffectspoolcontainer? Obj
    {
        // The second test uses the component's own truth value, so a container that is no longer
        // alive reads as null. With no current host the getter gives null and the setter does
        // nothing, so callers must handle null.
        get => EngineHost.HasCurrent && current.Value is { } c && c ? c : null;
        set { if (EngineHost.HasCurrent) current.Value = value; }
    }

    public GameObject? Barrelsmoke, Muzzlesmoke, Explosion, Impact_Water, Impact_Dirt, Impact_Wood, Impact_Metal, Impact_Stone,
        Impact_Flest, Impact_Glass, WaterSplash, Impact_SnowWood, WaterRipple, WaterTrail, Waterbubbles, Npctracer, Playertracer, Underwatertracer;

    /// <summary>
    /// Keyed by the template object itself, by reference, so two templates with equal names still
    /// get separate pools.
    /// </summary>
    readonly Dictionary<GameObject, ParticleEffectPool> pools = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// The live emitters, one per tracer kind. Each stays null until TracerSystem builds it for the
    /// first tracer of that kind.
    /// </summary>
    ParticleSystem? playerTracers, npcTracers, underwaterTracers;

    /// <summary>Builds the container with every template under it.</summary>
    public static Weaponeffectspoolcontainer Create(Transform? parent = null)
    {
        var go = new GameObject("Weaponeffectspoolcontainer");
        if (parent is not null) go.transform.SetParent(parent, false);
        var c = go.AddComponent<Weaponeffectspoolcontainer>();
        // Each name must have a case in Set. A name without one is still built and parented, but
        // no field points at it, so playing that effect does nothing.
        foreach (var name in WeaponEffectTemplates.Names)
        {
            var template = WeaponEffectTemplates.Build(name);
            template.transform.SetParent(go.transform, false);
            c.Set(name, template);
        }
        return c;
    }

    protected override void Awake() => Obj = this;

    protected override void OnDestroy()
    {
        // Clears the registration only if it is still this container; one that registered later
        // stays in place.
        if (Obj == this) Obj = null;
    }

    void Set(string name, GameObject template)
    {
        // The cases come from nameof, so renaming a field also changes the string it answers to,
        // and WeaponEffectTemplates.Names has to change with it.
        switch (name)
        {
            case nameof(Barrelsmoke): Barrelsmoke = template; break;
            case nameof(Muzzlesmoke): Muzzlesmoke = template; break;
            case nameof(Explosion): Explosion = template; break;
            case nameof(Impact_Water): Impact_Water = template; break;
            case nameof(Impact_Dirt): Impact_Dirt = template; break;
            case nameof(Impact_Wood): Impact_Wood = template; break;
            case nameof(Impact_Metal): Impact_Metal = template; break;
            case nameof(Impact_Stone): Impact_Stone = template; break;
            case nameof(Impact_Flest): Impact_Flest = template; break;
            case nameof(Impact_Glass): Impact_Glass = template; break;
            case nameof(WaterSplash): WaterSplash = template; break;
            case nameof(Impact_SnowWood): Impact_SnowWood = template; break;
            case nameof(WaterRipple): WaterRipple = template; break;
            case nameof(WaterTrail): WaterTrail = template; break;
            case nameof(Waterbubbles): Waterbubbles = template; break;
            case nameof(Npctracer): Npctracer = template; break;
            case nameof(Playertracer): Playertracer = template; break;
            case nameof(Underwatertracer): Underwatertracer = template; break;
        }
    }

    /// <summary>The template for a surface's impact.</summary>
    public GameObject? ImpactTemplate(ImpactSurface surface) => surface switch
    {
        ImpactSurface.Wood => Impact_Wood,
        ImpactSurface.Metal => Impact_Metal,
        ImpactSurface.Stone => Impact_Stone,
        ImpactSurface.Flesh => Impact_Flest,
        ImpactSurface.Glass => Impact_Glass,
        ImpactSurface.Water => Impact_Water,
        ImpactSurface.SnowWood => Impact_SnowWood,
        _ => Impact_Dirt,
    };

    /// <summary>Plays a copy of a template at a place, its +Z along <paramref name="forward"/>; null without the template.</summary>
    public ParticleEffect? Play(GameObject? template, Vector3 position, Vector3 forward, Transform? parent = null)
    {
        if (template is null) return null;
        if (!pools.TryGetValue(template, out var pool))
        {
            // The pool is handed a way to make copies, not the template itself. The explosion's
            // pool gets a capacity of 6, all others 24.
            pool = new ParticleEffectPool(template.name, () => CopyOf(template), capacity: template == Explosion ? 6 : 24);
            pools.Add(template, pool);
        }
        // Without a parent the effect goes under the container; pass one to have it placed under
        // another transform.
        return pool.Spawn(position, Facing(forward), parent ?? transform);
    }

    GameObject CopyOf(GameObject template) => Instantiate(template, transform)!;

    /// <summary>The impact of a shot on a surface, facing out along its normal, and the mark it leaves there.</summary>
    public ParticleEffect? PlayImpact(ImpactSurface surface, Vector3 point, Vector3 normal)
    {
        // Flesh and water get the impact effect but no lasting mark.
        if (surface is not (ImpactSurface.Flesh or ImpactSurface.Water)) Mark(surface, point, normal);
        // The start is moved 0.02 times the normal outwards so the effect does not begin inside
        // the surface. The normal is not normalised here, so pass one of unit length to get that
        // distance.
        return Play(ImpactTemplate(surface), point + normal * 0.02f, normal);
    }

    /// <summary>
    /// One system holds the marks of all surfaces; Mark makes it on first use and tells surfaces
    /// apart by particle colour.
    /// </summary>
    ParticleSystem? holes;

    /// <summary>A mark on a surface where a shot met it.</summary>
    public void Mark(ImpactSurface surface, Vector3 point, Vector3 normal)
    {
        // A normal shorter than about 0.001 gives no usable direction, and normalising a zero
        // vector would put NaN into the position and rotation.
        if (normal.LengthSquared() < 1e-6f) return;
        // The second test catches a system that was destroyed while this field still refers to it,
        // so a new one is made.
        if (holes is null || !holes)
        {
            var go = new GameObject("Shot marks");
            go.transform.SetParent(transform, false);
            holes = go.AddComponent<ParticleSystem>();
            holes.settings = WeaponEffectTemplates.Holes();
            holes.castShadows = false;
            holes.receiveShadows = false;
        }
        var color = surface switch
        {
            ImpactSurface.Wood or ImpactSurface.SnowWood => new Color(0.16f, 0.1f, 0.05f, 0.95f),
            ImpactSurface.Metal => new Color(0.2f, 0.2f, 0.22f, 0.95f),
            ImpactSurface.Glass => new Color(0.9f, 0.95f, 1f, 0.7f),
            ImpactSurface.Stone => new Color(0.22f, 0.21f, 0.2f, 0.95f),
            _ => new Color(0.18f, 0.14f, 0.1f, 0.9f),
        };
        var n = Vector3.Normalize(normal);
        // On a floor, n = (0, 1, 0) is parallel to UnitY and leaves the look rotation undefined,
        // so UnitZ serves as up when |n.Y| exceeds 0.95. The second factor is applied first and
        // rolls the mark about its own Z axis by a random angle, so repeated marks do not look
        // alike.
        var turn = QuaternionX.LookRotation(n, MathF.Abs(n.Y) > 0.95f ? Vector3.UnitZ : Vector3.UnitY)
                   * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, KitRandom.Next() * MathF.Tau);
        // Lifted 0.012 along the unit normal so the mark does not lie in the same plane as the
        // surface and flicker against it.
        holes.Emit(new ParticleEmitParams { position = point + n * 0.012f, velocity = Vector3.Zero, color = color, rotation = turn });
    }

    /// <summary>A tracer from the muzzle to where the shot ends.</summary>
    public void Tracer(TracerKind kind, Vector3 from, Vector3 to)
    {
        var system = TracerSystem(kind);
        if (system is null) return;
        var path = to - from;
        float distance = path.Length();
        // Very short shots show no tracer. This also keeps the division below away from zero.
        if (distance < 1.5f) return;
        var dir = path / distance;
        float speed = kind == TracerKind.Underwater ? WeaponEffectTemplates.UnderwaterTracerSpeed : WeaponEffectTemplates.TracerSpeed;
        // The streak is drawn centred on its particle: start it half a length out and stop it before the end.
        float half = system.settings.startSize.Max * system.settings.lengthScale * 0.5f;
        // For a streak 2 long and a shot of 20, half is 1: the centre starts at 1 and travels 18
        // to 19, so the tip ends at 20. When the streak is longer than the path the result would
        // be negative; the floor of 0.02 keeps the lifetime above zero.
        float travel = MathF.Max(0.02f, distance - half * 2f);
        if (kind == TracerKind.Underwater) travel = MathF.Min(travel, 12f);
        // The lifetime is travel divided by speed, so the particle expires as it completes its
        // travel; no collision test is involved.
        system.Emit(new ParticleEmitParams { position = from + dir * half, velocity = dir * speed, lifetime = travel / speed });
    }

    ParticleSystem? TracerSystem(TracerKind kind)
    {
        var live = kind switch { TracerKind.Npc => npcTracers, TracerKind.Underwater => underwaterTracers, _ => playerTracers };
        // Reuses the emitter while it is alive; a destroyed one fails the second test and is built
        // again below.
        if (live is not null && live) return live;
        var template = kind switch { TracerKind.Npc => Npctracer, TracerKind.Underwater => Underwatertracer, _ => Playertracer };
        if (template is null) return null;
        var copy = Instantiate(template, transform)!;
        copy.name = template.name + " (live)";
        // One emitter carries every tracer of its kind; it stays on between shots.
        copy.GetComponent<ParticleEffect>()!.disableWhenDone = false;
        // Switched on explicitly, so the emitter runs even if its template is kept inactive.
        copy.SetActive(true);
        live = copy.GetComponentInChildren<ParticleSystem>();
        switch (kind)
        {
            case TracerKind.Npc: npcTracers = live; break;
            case TracerKind.Underwater: underwaterTracers = live; break;
            default: playerTracers = live; break;
        }
        return live;
    }

    static Quaternion Facing(Vector3 forward)
    {
        // A near-zero direction cannot be normalised, so the effect keeps its unrotated
        // orientation.
        if (forward.LengthSquared() < 1e-8f) return Quaternion.Identity;
        var f = Vector3.Normalize(forward);
        // LookRotation needs an up that is not parallel to the direction. For a hit on flat ground
        // f is (0, 1, 0), so UnitZ replaces UnitY.
        var up = MathF.Abs(f.Y) > 0.98f ? Vector3.UnitZ : Vector3.UnitY;
        return QuaternionX.LookRotation(f, up);
    }
}

/// <summary>Whose shot a tracer shows.</summary>
public enum TracerKind
{
    /// <summary>
    /// The fallback in TracerSystem's switches: a kind added without its own cases there would
    /// share the player's template and emitter.
    /// </summary>
    Player,
    Npc,
    /// <summary>
    /// Uses its own template and speed, and its travel is capped at 12 however long the shot is.
    /// </summary>
    Underwater,
}
