using System.Collections.Concurrent;
using Rexfall.Engine.Rendering;
using Rexfall.Game.Art.Kit;

namespace Rexfall.Game.Art;

/// <summary>
/// The things an arena floor is strewn with besides guns: ammunition boxes (olive for pistols, steel for
/// assault weapons, sand for sniper rifles, each with a band of rounds on top) and a red health kit with a
/// white plus on both faces. Origin at the middle of the floor of each.
/// </summary>
public static class PickupArt
{
    public const string AmmoPistol = "ammo_pistol", AmmoAssault = "ammo_assault", AmmoSniper = "ammo_sniper", HealthKit = "healthkit";

    public static readonly string[] Ids = { AmmoPistol, AmmoAssault, AmmoSniper, HealthKit };

    static readonly ConcurrentDictionary<string, Lazy<Mesh>> meshes = new();
    static readonly ConcurrentDictionary<string, Lazy<Sprite>> icons = new();
    static readonly Lazy<Material> solid = new(() => new Material { name = "Pickup" });
    static readonly Lazy<Material> glow = new(() => new Material { name = "Pickup glow", unlit = true, transparent = true, color = new Color(1f, 0.84f, 0.40f, 0.55f), doubleSided = true });
    static readonly Lazy<Mesh> halo = new(BuildHalo);

    public static Mesh Mesh(string id) => meshes.GetOrAdd(id, k => new Lazy<Mesh>(() => Build(k))).Value;

    public static Material Solid => solid.Value;

    /// <summary>A soft see-through warm light that marks a pick-up from afar.</summary>
    public static Material Glow => glow.Value;

    /// <summary>A flat disc with a hole, laid on the ground under a pick-up (radius 1).</summary>
    public static Mesh Halo => halo.Value;

    /// <summary>The bag and nearby-list picture.</summary>
    public static Sprite Icon(string id) => icons.GetOrAdd(id, key => new Lazy<Sprite>(() =>
    {
        var view = Quaternion.CreateFromYawPitchRoll(0.6f, 0.45f, 0f);
        var tex = IconPainter.Paint("Picture " + key, new[] { new IconPainter.Part(Mesh(key), Matrix4x4.Identity, Color.white, null) }, view, 128, 128);
        return Sprite.Create(tex);
    })).Value;

    static Mesh Build(string id)
    {
        var w = new LowPolyWriter();
        if (id == HealthKit) BuildHealthKit(w);
        else BuildAmmo(w, id);
        return w.ToMesh("Pickup " + id);
    }

    static void BuildAmmo(LowPolyWriter w, string id)
    {
        var body = id switch
        {
            AmmoPistol => new Color32(84, 98, 58, 255),
            AmmoSniper => new Color32(170, 142, 96, 255),
            _ => new Color32(96, 100, 108, 255),
        };
        var dark = new Color32((byte)(body.r * 0.6f), (byte)(body.g * 0.6f), (byte)(body.b * 0.6f), 255);
        var brass = new Color32(206, 160, 60, 255);
        w.Box(new Vector3(0, 0.11f, 0), new Vector3(0.42f, 0.22f, 0.26f), body);
        w.Box(new Vector3(0, 0.235f, 0), new Vector3(0.44f, 0.03f, 0.28f), dark);
        w.Box(new Vector3(0, 0.28f, 0), new Vector3(0.12f, 0.03f, 0.04f), dark);
        int rounds = id == AmmoSniper ? 4 : id == AmmoAssault ? 6 : 8;
        float len = id == AmmoSniper ? 0.1f : id == AmmoAssault ? 0.07f : 0.045f;
        for (int i = 0; i < rounds; i++)
        {
            float x = -0.15f + i * (0.3f / Math.Max(1, rounds - 1));
            w.Tube(new Vector3(x, 0.25f, -0.13f), new Vector3(x, 0.25f + len, -0.13f), 0.012f, 0.01f, 6, brass);
        }
        // A band across the front, so the class reads from a distance.
        w.Box(new Vector3(0, 0.11f, -0.131f), new Vector3(0.3f, 0.06f, 0.004f), new Color32(230, 210, 120, 255));
    }

    static void BuildHealthKit(LowPolyWriter w)
    {
        var white = new Color32(236, 236, 230, 255);
        var red = new Color32(184, 40, 36, 255);
        w.Box(new Vector3(0, 0.12f, 0), new Vector3(0.4f, 0.24f, 0.16f), red);
        w.Box(new Vector3(0, 0.27f, 0), new Vector3(0.14f, 0.04f, 0.05f), new Color32(60, 60, 64, 255));
        foreach (float z in new[] { -0.081f, 0.081f })
        {
            w.Box(new Vector3(0, 0.12f, z), new Vector3(0.16f, 0.05f, 0.004f), white);
            w.Box(new Vector3(0, 0.12f, z), new Vector3(0.05f, 0.16f, 0.004f), white);
        }
    }

    static Mesh BuildHalo()
    {
        var w = new LowPolyWriter();
        const int sides = 24;
        for (int i = 0; i < sides; i++)
        {
            float a0 = i * MathF.PI * 2f / sides, a1 = (i + 1) * MathF.PI * 2f / sides;
            var o0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var o1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            w.Quad(o0 * 0.55f, o1 * 0.55f, o1, o0, Vector3.UnitY, new Color32(255, 255, 255, 255));
        }
        return w.ToMesh("Pickup halo");
    }
}
