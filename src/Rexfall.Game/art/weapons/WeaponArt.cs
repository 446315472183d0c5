using System.Collections.Concurrent;
using System.Diagnostics;
using Rexfall.Engine.Rendering;
using Rexfall.Game.Art.Kit;

namespace Rexfall.Game.Art;

/// <summary>
/// Gun and gear models and pictures by id: "arena/0".."arena/17" (global index), "sniper/1".."sniper/7",
/// "assault/1".."assault/13", and "grenade", "muzzleflash", "shell", "bullet", "tracer". Templates are
/// registered as "Weapons/" + id, pictures as "Weapon Pictures/" + id.
/// </summary>
public static class WeaponArt
{
    public const string TemplateFolder = "Weapons/";
    public const string PictureFolder = "Weapon Pictures/";

    static readonly ConcurrentDictionary<string, Lazy<Sprite>> icons = new();
    static readonly ConcurrentDictionary<string, Material> materials = new();

    public static string ArenaId(int globalIndex) => "arena/" + Math.Clamp(globalIndex, 0, WeaponCatalogue.Arena.Count - 1);

    public static IEnumerable<string> Ids => WeaponCatalogue.All.Select(g => g.Id).Concat(GearMeshes.Ids);

    public static bool Exists(string id) => WeaponCatalogue.Find(id) is not null || GearMeshes.Ids.Contains(id);

    /// <summary>The display name: a gun's name, or the gear's id.</summary>
    public static string Name(string id) => WeaponCatalogue.Find(id)?.Name ?? id;

    /// <summary>Mesh at a level (guns have two, gear one).</summary>
    public static Mesh Mesh(string id, int lod = 0)
    {
        if (WeaponCatalogue.Find(id) is { } g) return GunMeshes.For(g, Math.Clamp(lod, 0, 1));
        if (GearMeshes.Ids.Contains(id)) return GearMeshes.For(id);
        throw new ArgumentException($"No weapon art is made for '{id}'.", nameof(id));
    }

    static Material MaterialFor(string id) => materials.GetOrAdd(GearMeshes.Glows(id) ? id : "solid", key =>
        GearMeshes.Glows(key)
            ? new Material { name = "Glow " + key, unlit = true, transparent = true, color = new Color(1f, 1f, 1f, key == GearMeshes.Tracer ? 0.75f : 0.9f), doubleSided = true }
            : new Material { name = "Weapon" });

    /// <summary>A new model of the gun or gear: muzzle along +Z, grip at the origin; guns switch level with distance.</summary>
    public static GameObject Model(string id)
    {
        var root = new GameObject(Name(id));
        var shape = WeaponCatalogue.Find(id);
        int levels = shape is null ? 1 : 2;
        var renderers = new Renderer[levels];
        for (int l = 0; l < levels; l++)
        {
            var go = l == 0 ? root : new GameObject("LOD" + l);
            if (l > 0) go.transform.SetParent(root.transform, false);
            var r = go.AddComponent<MeshRenderer>();
            r.mesh = Mesh(id, l);
            r.sharedMaterial = MaterialFor(id);
            r.castShadows = !GearMeshes.Glows(id);
            renderers[l] = r;
        }
        if (levels > 1)
        {
            var lod = root.AddComponent<LODGroup>();
            lod.SetLODs(new[] { new LOD(0.05f, new[] { renderers[0] }), new LOD(0.005f, new[] { renderers[1] }) });
            lod.RecalculateBounds();
        }
        return root;
    }

    /// <summary>The store picture: the gun from its right side, muzzle to the right.</summary>
    public static Sprite Icon(string id) => icons.GetOrAdd(id, key => new Lazy<Sprite>(() =>
    {
        var mesh = Mesh(key);
        var view = Quaternion.CreateFromYawPitchRoll(MathF.PI / 2f, 0f, 0.1f);
        var tex = IconPainter.Paint("Picture " + key, new[] { new IconPainter.Part(mesh, Matrix4x4.Identity, Color.white, null) }, view, 192, 96);
        return Sprite.Create(tex);
    })).Value;

    public static void Register()
    {
        foreach (var id in Ids)
        {
            var k = id;
            Resources.Register(TemplateFolder + k, () => Model(k));
            Resources.Register(PictureFolder + k, () => Icon(k));
        }
    }

    /// <summary>Builds every mesh and picture now, in parallel; returns the seconds it took.</summary>
    public static double Warm()
    {
        var clock = Stopwatch.StartNew();
        Parallel.ForEach(Ids, id => { _ = Mesh(id, 0); if (WeaponCatalogue.Find(id) is not null) _ = Mesh(id, 1); _ = Icon(id); });
        return clock.Elapsed.TotalSeconds;
    }
}
