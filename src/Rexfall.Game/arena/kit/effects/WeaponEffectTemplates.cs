/*
 * Builds the weapons' particle templates in code, with no asset behind them. Build makes an
 * inactive root, hangs one child emitter per visual layer under it through Add, and finishes with
 * the ParticleEffect component. Some recipes, such as Smoke, Ripple and Tracer, return settings
 * for the caller to add, while others, such as Dust, Chips and Sparks, attach their own layer to
 * the root, so impacts are put together by calling several in a row. Holes stands apart, giving
 * bare settings without a template. The box meshes are created on first use and shared between the
 * effects that draw them.
 */
using Rexfall.Engine.Particles;
using Rexfall.Engine.Rendering;

namespace Rexfall.Game.Arena;

/// <summary>
/// The weapons' particle effects, built from code: smoke, the explosion, an impact per surface, the water
/// effects, bubbles and the three tracers. Each template is an inactive object whose emitters play
/// when a copy is enabled. Effects point along their object's +Z (an impact along the surface normal).
/// </summary>
public static class WeaponEffectTemplates
{
    /// <summary>Metres per second of the tracers in air and under water.</summary>
    public const float TracerSpeed = 320f, UnderwaterTracerSpeed = 45f;

    /// <summary>
    /// Each name must match a case in Build letter for letter, "Impact_Flest" included, because
    /// Build throws on a name it does not know. A new effect needs an entry in both places.
    /// </summary>
    public static readonly string[] Names =
    {
        "Barrelsmoke", "Muzzlesmoke", "Explosion", "Impact_Water", "Impact_Dirt", "Impact_Wood", "Impact_Metal", "Impact_Stone",
        "Impact_Flest", "Impact_Glass", "WaterSplash", "Impact_SnowWood", "WaterRipple", "WaterTrail", "Waterbubbles",
        "Npctracer", "Playertracer", "Underwatertracer",
    };

    /// <summary>
    /// The longest edge is 1, which leaves the real size to the startSize of the recipe. The mesh
    /// is shared, so changing it would change the chips of dirt, stone and explosions together.
    /// </summary>
    static readonly Lazy<Mesh> chip = new(() => BoxMesh.Create(new Vector3(1f, 0.6f, 0.8f)));
    /// <summary>
    /// Much thinner than a chip, 0.08 against 0.6, so a tumbling piece reads as a pane fragment.
    /// </summary>
    static readonly Lazy<Mesh> shard = new(() => BoxMesh.Create(new Vector3(1f, 0.08f, 0.7f)));

    static Color C(float r, float g, float b, float a = 1f) => new(r, g, b, a);

    /// <summary>A new inactive template by its name.</summary>
    public static GameObject Build(string name)
    {
        var root = new GameObject(name);
        // Switched off before any emitter is added: emitters play when enabled, and on an active
        // root they would start during the build, before their settings are in place.
        root.SetActive(false);
        switch (name)
        {
            // The three pairs are ranges of lifetime, speed and size, and the last number is the
            // growth over life: wisps born at 0.05 to 0.09 end at 0.2 to 0.36.
            case "Barrelsmoke": Add(root, "wisps", Smoke(C(0.78f, 0.78f, 0.76f), 0.3f, 6, (0.7f, 1.4f), (0.15f, 0.45f), (0.05f, 0.09f), 4f)); break;
            case "Muzzlesmoke": Add(root, "puff", Smoke(C(0.72f, 0.72f, 0.7f), 0.42f, 7, (0.35f, 0.7f), (0.6f, 1.6f), (0.08f, 0.14f), 4.5f)); break;
            case "Explosion": Explosion(root); break;
            case "Impact_Water": WaterHit(root, 1f); break;
            // The bullet's water hit at 2.2 times the scale: 48 drops instead of 22, thrown faster
            // and in a wider cone.
            case "WaterSplash": WaterHit(root, 2.2f); break;
            case "Impact_Dirt": Dust(root, C(0.42f, 0.33f, 0.22f)); Chips(root, C(0.3f, 0.23f, 0.15f), 6, 0.035f); break;
            case "Impact_Wood": Dust(root, C(0.62f, 0.5f, 0.34f)); Splinters(root, C(0.78f, 0.62f, 0.4f)); break;
            case "Impact_SnowWood": Dust(root, C(0.95f, 0.97f, 1f), 1.3f); Splinters(root, C(0.74f, 0.6f, 0.42f)); break;
            case "Impact_Metal": Sparks(root, 16, 1f); Flash(root, C(1f, 0.85f, 0.5f), 0.25f); Dust(root, C(0.5f, 0.5f, 0.52f), 0.6f); break;
            case "Impact_Stone": Dust(root, C(0.6f, 0.58f, 0.55f), 1.1f); Chips(root, C(0.48f, 0.47f, 0.45f), 7, 0.04f); Sparks(root, 4, 0.6f); break;
            case "Impact_Flest": Blood(root); break;
            case "Impact_Glass": Glass(root); break;
            case "WaterRipple": Add(root, "ring", Ripple(1, 1.3f, 2.2f)); break;
            case "WaterTrail": Add(root, "foam", Trail()); break;
            case "Waterbubbles": Add(root, "bubbles", Bubbles()); break;
            // Width comes before length, and Tracer divides them for the stretch: 7 / 0.035 gives
            // 200. Changing the width alone therefore keeps the streak's length.
            case "Playertracer": Add(root, "tracer", Tracer(C(1f, 0.86f, 0.55f), 0.035f, 7f)); break;
            case "Npctracer": Add(root, "tracer", Tracer(C(1f, 0.45f, 0.25f), 0.04f, 7f)); break;
            case "Underwatertracer": Add(root, "tracer", Tracer(C(0.75f, 0.9f, 1f, 0.7f), 0.03f, 2.5f, underwater: true)); break;
            default: throw new ArgumentException($"No weapon effect is called '{name}'.", nameof(name));
        }
        root.AddComponent<ParticleEffect>();
        return root;
    }

    static void Add(GameObject root, string name, ParticleSettings settings)
    {
        var go = new GameObject(name);
        // Passing false keeps the child's local pose, so the layer sits at the root's origin and
        // turns with it when the effect is aimed along a surface normal.
        go.transform.SetParent(root.transform, false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.settings = settings;
        ps.castShadows = false;
        ps.receiveShadows = false;
    }

    /// <summary>
    /// One burst, with the particle cap equal to its count. The alpha parameter replaces the
    /// colour's own alpha: the smoke starts clear, reaches that alpha at 12% of its life and fades
    /// out, so puffs do not pop into view. Slight negative gravity lets it rise while drag slows
    /// it.
    /// </summary>
    static ParticleSettings Smoke(Color color, float alpha, int count, (float, float) life, (float, float) speed, (float, float) size, float grow) => new()
    {
        duration = 0.1f, bursts = [new(0f, count)], maxParticles = count,
        lifetime = new(life.Item1, life.Item2), startSpeed = new(speed.Item1, speed.Item2), startSize = new(size.Item1, size.Item2),
        startRotation = new(0f, 360f), angularVelocity = new(-40f, 40f), coneAngle = 14f,
        gravityModifier = -0.03f, drag = 1.8f,
        sizeOverLifetime = ParticleCurve.Linear(1f, grow),
        colorOverLifetime = new((0f, color with { a = 0f }), (0.12f, color with { a = alpha }), (1f, color with { a = 0f })),
        texture = ParticleTextures.Puff, selfLit = 0.35f,
    };

    static void Explosion(GameObject root)
    {
        // A single dot that swells from 7 × 0.6 = 4.2 to 7 × 1.3 = 9.1 within 0.16 s, over before
        // the fire has spread.
        Add(root, "flash", new ParticleSettings
        {
            duration = 0.05f, bursts = [new(0f, 1)], maxParticles = 1, lifetime = 0.16f, startSpeed = 0f, startSize = 7f,
            sizeOverLifetime = ParticleCurve.Linear(0.6f, 1.3f), colorOverLifetime = ParticleGradient.Fade(C(1f, 0.85f, 0.55f)),
            blendMode = ParticleBlendMode.Additive, texture = ParticleTextures.SoftDot,
        });
        // Swells fast and then slowly, to 1.5 times its size in the first 30% of life and 2.2
        // times by the end. The two start colours vary the flames, and the gradient cools them
        // from near white to dark red.
        Add(root, "fire", new ParticleSettings
        {
            duration = 0.1f, bursts = [new(0f, 26)], maxParticles = 26, shape = ParticleShape.Hemisphere, shapeRadius = 0.4f,
            lifetime = new(0.45f, 0.85f), startSpeed = new(2.5f, 7f), startSize = new(0.9f, 1.6f), drag = 3.2f, gravityModifier = -0.12f,
            startRotation = new(0f, 360f), angularVelocity = new(-60f, 60f), sizeOverLifetime = new((0f, 0.6f), (0.3f, 1.5f), (1f, 2.2f)),
            startColor = C(1f, 0.75f, 0.3f), startColorAlt = C(1f, 0.5f, 0.15f),
            colorOverLifetime = new((0f, C(1f, 1f, 0.9f, 1f)), (0.35f, C(1f, 0.6f, 0.3f, 0.9f)), (1f, C(0.5f, 0.12f, 0.05f, 0f))),
            blendMode = ParticleBlendMode.Additive, texture = ParticleTextures.Puff,
        });
        // The second burst needs the 0.3 s duration to cover its start at 0.15 s. The first 18
        // puffs live at least 2.2 s and are still there when the next 8 come, so the cap must be
        // the sum, 26. It is not additive like the fire, since adding light could not show dark
        // smoke.
        Add(root, "smoke", new ParticleSettings
        {
            duration = 0.3f, bursts = [new(0f, 18), new(0.15f, 8)], maxParticles = 26, shape = ParticleShape.Hemisphere, shapeRadius = 0.8f,
            lifetime = new(2.2f, 3.8f), startSpeed = new(1f, 3.5f), startSize = new(1.2f, 2.2f), drag = 1.4f, gravityModifier = -0.06f,
            startRotation = new(0f, 360f), angularVelocity = new(-25f, 25f), sizeOverLifetime = ParticleCurve.Linear(1f, 3.2f),
            startColor = C(0.22f, 0.2f, 0.19f), startColorAlt = C(0.38f, 0.36f, 0.34f),
            colorOverLifetime = new((0f, C(1f, 1f, 1f, 0f)), (0.1f, C(1f, 1f, 1f, 0.8f)), (1f, C(1f, 1f, 1f, 0f))),
            texture = ParticleTextures.Puff, selfLit = 0.3f,
        });
        Sparks(root, 40, 2.2f);
        Chips(root, C(0.22f, 0.2f, 0.18f), 18, 0.09f, 2.4f);
        // Grows from 0.4 to 9, a factor of 22.5, and brings its own alpha of 0.55 in place of the
        // ripple's usual 0.6.
        Add(root, "ring", Ripple(1, 0.4f, 9f, C(1f, 0.9f, 0.75f, 0.55f)));
    }

    static void WaterHit(GameObject root, float scale)
    {
        // The cast drops the fraction: 22 × 2.2 = 48.4 becomes 48. The same number serves as burst
        // and cap, so no drop is lost.
        int drops = (int)(22 * scale);
        // The lower size is fixed while the upper one scales, so a scale below about 0.43 would
        // turn the range round; the scales in use are 1 and 2.2.
        Add(root, "drops", new ParticleSettings
        {
            duration = 0.1f, bursts = [new(0f, drops)], maxParticles = drops, coneAngle = 18f + 8f * scale, shapeRadius = 0.05f * scale,
            lifetime = new(0.5f, 1.0f), startSpeed = new(2.5f * scale, 5.5f * scale), startSize = new(0.03f, 0.07f * scale),
            gravityModifier = 1.4f, colorOverLifetime = new((0f, C(0.9f, 0.95f, 1f, 0.9f)), (1f, C(0.8f, 0.9f, 1f, 0.2f))),
            texture = ParticleTextures.HardDot, selfLit = 0.55f,
        });
        // The cap here does not scale: 2.2 gives 13 puffs, under 16, but from a scale of about
        // 2.84 the burst would be cut short.
        Add(root, "mist", new ParticleSettings
        {
            duration = 0.1f, bursts = [new(0f, (int)(6 * scale))], maxParticles = 16, coneAngle = 30f, lifetime = new(0.5f, 1f),
            startSpeed = new(0.6f, 1.6f * scale), startSize = new(0.15f * scale, 0.3f * scale), drag = 2f, gravityModifier = 0.1f,
            sizeOverLifetime = ParticleCurve.Linear(1f, 3f), colorOverLifetime = ParticleGradient.Fade(C(0.92f, 0.96f, 1f), 0.5f),
            texture = ParticleTextures.Puff, selfLit = 0.5f, startRotation = new(0f, 360f),
        });
        Add(root, "ring", Ripple(1, 0.2f * scale, 1.6f * scale));
    }

    /// <summary>
    /// Size over life is a multiplier of the start size, hence the division: 1.3 to 2.2 is a growth
    /// of about 1.69. The floor of 0.01 keeps a start of zero from dividing by zero. A given colour
    /// supplies its own alpha; without one it is 0.6.
    /// </summary>
    static ParticleSettings Ripple(int count, float from, float to, Color? color = null) => new()
    {
        duration = 0.05f, bursts = [new(0f, count)], maxParticles = Math.Max(1, count), lifetime = 1.1f, startSpeed = 0f, startSize = from,
        sizeOverLifetime = ParticleCurve.Linear(1f, to / MathF.Max(from, 0.01f)),
        colorOverLifetime = ParticleGradient.Fade(color ?? C(0.9f, 0.95f, 1f), color?.a ?? 0.6f),
        renderMode = ParticleRenderMode.Horizontal, texture = ParticleTextures.Ring, selfLit = 0.6f,
    };

    /// <summary>
    /// The scale changes speed and size but not the count or lifetime, so the 0.6 used for metal
    /// gives a smaller, slower puff of the same 10 particles. The colour's own alpha is replaced by
    /// 0.85 falling to 0.
    /// </summary>
    static void Dust(GameObject root, Color color, float scale = 1f) => Add(root, "dust", new ParticleSettings
    {
        duration = 0.1f, bursts = [new(0f, 10)], maxParticles = 10, coneAngle = 35f, lifetime = new(0.7f, 1.5f),
        startSpeed = new(0.6f * scale, 2.2f * scale), startSize = new(0.12f * scale, 0.22f * scale), drag = 3f, gravityModifier = 0.05f,
        startRotation = new(0f, 360f), sizeOverLifetime = ParticleCurve.Linear(1f, 3.2f),
        colorOverLifetime = new((0f, color with { a = 0.85f }), (1f, color with { a = 0f })), texture = ParticleTextures.Puff, selfLit = 0.25f,
    });

    /// <summary>
    /// The size argument is a middle value: 0.035 gives chips of 0.021 to 0.042. The gradient stays
    /// white for 80% of life so that the start colour shows unchanged, then fades the chip out.
    /// </summary>
    static void Chips(GameObject root, Color color, int count, float size, float speed = 1f) => Add(root, "chips", new ParticleSettings
    {
        duration = 0.1f, bursts = [new(0f, count)], maxParticles = count, coneAngle = 45f, lifetime = new(0.6f, 1.2f),
        startSpeed = new(2f * speed, 5f * speed), startSize = new(size * 0.6f, size * 1.2f), gravityModifier = 1.6f,
        startRotation = new(0f, 360f), angularVelocity = new(-720f, 720f), startColor = color, startColorAlt = color,
        colorOverLifetime = new((0f, Color.white), (0.8f, Color.white), (1f, C(1f, 1f, 1f, 0f))),
        renderMode = ParticleRenderMode.Mesh, mesh = chip.Value, selfLit = 0.1f,
    });

    /// <summary>
    /// The size is the splinter's width and lengthScale stretches it fivefold, so 0.012 to 0.022
    /// wide becomes about 0.06 to 0.11 long. The second start colour is a darker shade of the
    /// first, for variety.
    /// </summary>
    static void Splinters(GameObject root, Color color) => Add(root, "splinters", new ParticleSettings
    {
        duration = 0.1f, bursts = [new(0f, 10)], maxParticles = 10, coneAngle = 40f, lifetime = new(0.35f, 0.8f),
        startSpeed = new(2.5f, 6f), startSize = new(0.012f, 0.022f), gravityModifier = 1.3f, startColor = color, startColorAlt = color * 0.8f,
        colorOverLifetime = new((0f, Color.white), (0.85f, Color.white), (1f, C(1f, 1f, 1f, 0f))),
        renderMode = ParticleRenderMode.Stretched, lengthScale = 5f, texture = ParticleTextures.Streak, selfLit = 0.2f,
    });

    /// <summary>
    /// Scale multiplies both lifetime and speed, so before drag and gravity the reach grows with
    /// its square: the explosion's 2.2 carries sparks nearly five times as far as metal's 1. It
    /// also raises the upper size, which at stone's 0.6 is 0.015, still above the fixed lower
    /// 0.012.
    /// </summary>
    static void Sparks(GameObject root, int count, float scale) => Add(root, "sparks", new ParticleSettings
    {
        duration = 0.1f, bursts = [new(0f, count)], maxParticles = count, coneAngle = 55f, lifetime = new(0.15f * scale, 0.45f * scale),
        startSpeed = new(4f * scale, 11f * scale), startSize = new(0.012f, 0.025f * scale), gravityModifier = 1f, drag = 0.5f,
        startColor = C(1f, 0.9f, 0.6f), startColorAlt = C(1f, 0.7f, 0.3f), colorOverLifetime = ParticleGradient.Fade(Color.white),
        renderMode = ParticleRenderMode.Stretched, speedScale = 0.02f, lengthScale = 2f, blendMode = ParticleBlendMode.Additive,
        texture = ParticleTextures.Streak,
    });

    /// <summary>
    /// Lasts 0.06 s at a constant size, a brief glint under the metal sparks; the explosion defines
    /// its own larger flash, which also grows.
    /// </summary>
    static void Flash(GameObject root, Color color, float size) => Add(root, "flash", new ParticleSettings
    {
        duration = 0.05f, bursts = [new(0f, 1)], maxParticles = 1, lifetime = 0.06f, startSpeed = 0f, startSize = size,
        colorOverLifetime = ParticleGradient.Fade(color), blendMode = ParticleBlendMode.Additive, texture = ParticleTextures.SoftDot,
    });

    static void Blood(GameObject root)
    {
        // The soft part: few, larger puffs that drag soon slows. The gradient is white and changes
        // alpha alone, leaving the dark reds to the start colours.
        Add(root, "spray", new ParticleSettings
        {
            duration = 0.1f, bursts = [new(0f, 8)], maxParticles = 8, coneAngle = 30f, lifetime = new(0.3f, 0.6f),
            startSpeed = new(1f, 3f), startSize = new(0.08f, 0.16f), drag = 2.5f, gravityModifier = 0.6f,
            startRotation = new(0f, 360f), sizeOverLifetime = ParticleCurve.Linear(1f, 2.5f),
            startColor = C(0.5f, 0.02f, 0.02f), startColorAlt = C(0.35f, 0.01f, 0.01f),
            colorOverLifetime = new((0f, C(1f, 1f, 1f, 0.95f)), (1f, C(1f, 1f, 1f, 0f))), texture = ParticleTextures.Puff, selfLit = 0.3f,
        });
        // Smaller, faster and with more than twice the spray's gravity and no drag set, so the
        // drops leave the cloud and fall in arcs. They end at 30% alpha instead of fading out
        // fully.
        Add(root, "drops", new ParticleSettings
        {
            duration = 0.1f, bursts = [new(0f, 12)], maxParticles = 12, coneAngle = 40f, lifetime = new(0.4f, 0.8f),
            startSpeed = new(2f, 4.5f), startSize = new(0.02f, 0.045f), gravityModifier = 1.3f,
            startColor = C(0.45f, 0.02f, 0.02f), startColorAlt = C(0.6f, 0.04f, 0.03f),
            colorOverLifetime = new((0f, Color.white), (1f, C(1f, 1f, 1f, 0.3f))), texture = ParticleTextures.HardDot, selfLit = 0.3f,
        });
    }

    static void Glass(GameObject root)
    {
        // The panes are translucent through the alpha of their start colours, 0.75 and 0.6; the
        // gradient holds that until 85% of life and then clears them.
        Add(root, "shards", new ParticleSettings
        {
            duration = 0.1f, bursts = [new(0f, 14)], maxParticles = 14, coneAngle = 50f, lifetime = new(0.6f, 1.1f),
            startSpeed = new(1.5f, 4.5f), startSize = new(0.02f, 0.05f), gravityModifier = 1.6f,
            startRotation = new(0f, 360f), angularVelocity = new(-900f, 900f), startColor = C(0.75f, 0.88f, 0.95f, 0.75f),
            startColorAlt = C(0.9f, 0.97f, 1f, 0.6f), renderMode = ParticleRenderMode.Mesh, mesh = shard.Value, selfLit = 0.5f,
            colorOverLifetime = new((0f, Color.white), (0.85f, Color.white), (1f, C(1f, 1f, 1f, 0f))),
        });
        // Gone after 0.3 s at most, before the first shard expires at 0.6 s, so the sparkle marks
        // the moment of breaking.
        Add(root, "glints", new ParticleSettings
        {
            duration = 0.1f, bursts = [new(0f, 6)], maxParticles = 6, coneAngle = 60f, lifetime = new(0.1f, 0.3f),
            startSpeed = new(0.5f, 2f), startSize = new(0.03f, 0.07f), colorOverLifetime = ParticleGradient.Fade(C(0.9f, 0.97f, 1f)),
            blendMode = ParticleBlendMode.Additive, texture = ParticleTextures.Flare,
        });
    }

    /// <summary>
    /// Emission follows distance, 5 puffs per unit moved, so an object at rest leaves no new foam.
    /// With lifetimes up to 1.8 s the cap of 48 can begin to bind above roughly 5.3 units per
    /// second, where the trail would thin out.
    /// </summary>
    static ParticleSettings Trail() => new()
    {
        duration = 1f, looping = true, rateOverDistance = 5f, maxParticles = 48, startSpeed = 0f, lifetime = new(1.2f, 1.8f),
        startSize = new(0.35f, 0.55f), startRotation = new(0f, 360f), sizeOverLifetime = ParticleCurve.Linear(1f, 2.4f),
        colorOverLifetime = ParticleGradient.Fade(C(0.93f, 0.97f, 1f), 0.45f), renderMode = ParticleRenderMode.Horizontal,
        texture = ParticleTextures.Puff, selfLit = 0.6f,
    };

    /// <summary>
    /// A burst of 8 and then 12 a second for 0.6 s makes about 15 bubbles, within the cap of 24.
    /// Negative gravity makes them rise, and drag keeps the climb slow.
    /// </summary>
    static ParticleSettings Bubbles() => new()
    {
        duration = 0.6f, bursts = [new(0f, 8)], rateOverTime = 12f, maxParticles = 24, shape = ParticleShape.Sphere, shapeRadius = 0.12f,
        lifetime = new(1f, 2.2f), startSpeed = new(0.1f, 0.4f), startSize = new(0.02f, 0.06f), gravityModifier = -0.12f, drag = 0.8f,
        colorOverLifetime = new((0f, C(0.85f, 0.95f, 1f, 0.8f)), (1f, C(0.85f, 0.95f, 1f, 0f))), texture = ParticleTextures.Ring, selfLit = 0.6f,
    };

    /// <summary>The marks shots leave on hard surfaces: flat dark patches lying on the surface, fading after a while.</summary>
    public static ParticleSettings Holes() => new()
    {
        playOnAwake = false, duration = 1f, maxParticles = 300, lifetime = 30f, startSpeed = 0f, startSize = new(0.05f, 0.075f),
        colorOverLifetime = new((0f, Color.white), (0.85f, Color.white), (1f, C(1f, 1f, 1f, 0f))),
        renderMode = ParticleRenderMode.Mesh, mesh = hole.Value, selfLit = 0.15f,
    };

    /// <summary>
    /// Thin along Z, the axis effects point along the surface normal, so a mark turned that way
    /// lies flat on the wall. Holes reads it when called, so its place below that method does not
    /// matter.
    /// </summary>
    static readonly Lazy<Mesh> hole = new(() => BoxMesh.Create(new Vector3(1f, 1f, 0.02f)));

    /// <summary>One streak per shot, emitted by hand with the shot's start, speed and life.</summary>
    static ParticleSettings Tracer(Color color, float width, float length, bool underwater = false) => new()
    {
        playOnAwake = false, duration = 1f, maxParticles = 96, startSpeed = underwater ? UnderwaterTracerSpeed : TracerSpeed, coneAngle = 0f,
        lifetime = 0.3f, startSize = width, startColor = color, startColorAlt = color, drag = underwater ? 0.6f : 0f,
        colorOverLifetime = new((0f, Color.white), (0.8f, Color.white), (1f, C(1f, 1f, 1f, 0f))),
        renderMode = ParticleRenderMode.Stretched, lengthScale = length / width, blendMode = ParticleBlendMode.Additive,
        texture = ParticleTextures.Streak,
    };
}
