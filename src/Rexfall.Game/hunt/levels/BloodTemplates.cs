
using Rexfall.Engine.Rendering;
using Rexfall.Game.Art;

namespace Rexfall.Game.Hunt;

/// <summary>
/// The blood a level's dinosaurs leave when hit: a spurt of droplets and a splat on the hide. Both are
/// kept under a hidden holder, so copies made at a hit come out shown while the originals never play.
/// </summary>
public sealed class BloodTemplates
{
    static readonly Lazy<Mesh> Splat = new(() => PlaneMesh.Create(new Vector2(1f, 1f)));
    static readonly Lazy<Material> SplatMaterial = new(() => new Material(Color.white)
    {
        name = "Blood Splat",
        mainTexture = UiArt.Get(UiArt.BloodDecal(0)).texture,
        transparent = true,
        doubleSided = true,
    });

    public required GameObject Holder { get; init; }
    public required GameObject Spurt { get; init; }
    public required GameObject Decal { get; init; }

    public static BloodTemplates Create(Transform parent)
    {
        var holder = new GameObject("Blood Templates");
        holder.transform.SetParent(parent, false);
        holder.SetActive(false);
        return new BloodTemplates
        {
            Holder = holder,
            Spurt = MakeSpurt(holder.transform, 3f, big: true),
            Decal = MakeDecal(holder.transform, 0.9f, 8f),
        };
    }

    /// <summary>A spurt that stays (for a civilian, re-shown on every bleed).</summary>
    public static GameObject MakeSpurt(Transform parent, float clearAfter, bool big)
    {
        var splash = BloodBurst.CreateSplash();
        splash.transform.SetParent(parent, false);
        var burst = splash.GetComponentInChildren<BloodBurst>(includeInactive: true)!;
        if (big)
        {
            burst.droplets = 18;
            burst.size = 0.12f;
            burst.speed = 3f;
        }
        splash.AddComponent<SpurtOnEnable>().clearAfter = clearAfter;
        return splash;
    }

    /// <summary>A flat splat of blood, <paramref name="size"/> metres across.</summary>
    public static GameObject MakeDecal(Transform parent, float size, float clearAfter)
    {
        var go = new GameObject("Blood Splat");
        go.transform.SetParent(parent, false);
        var face = new GameObject("Splat");
        face.transform.SetParent(go.transform, false);
        // The plane faces up; the splat faces along the object's forward axis, towards what it marks.
        face.transform.localRotation = QuaternionX.Euler(-90f, 0f, 0f);
        face.transform.localScale = new Vector3(size, 1f, size);
        var r = face.AddComponent<MeshRenderer>();
        r.mesh = Splat.Value;
        r.sharedMaterial = SplatMaterial.Value;
        r.castShadows = false;
        if (clearAfter > 0f) go.AddComponent<SpurtOnEnable>().clearAfter = clearAfter;
        return go;
    }
}
