/*
 * Builds a simple walking creature from shared meshes, with a detailed and a coarse version of
 * each part. MakeParts is called once per detail level, and Spawn then assembles any number of
 * copies from the two sets, registering each renderer with the MeshLodSwitcher that is given both
 * meshes. Update moves the root round a circle over the ground and swings the legs. It relies on
 * the leg order that Spawn sets up.
 */
namespace Rexfall.Game;

/// <summary>
/// A stand-in dinosaur for measuring the renderer: a body, neck, head, tail and four legs as separate
/// parts sharing their meshes across every copy (as rigged models do), walking slowly round a circle.
/// </summary>
public sealed class PlaceholderDinosaur : Behaviour
{
    public Vector3 centre;
    public float radius = 6f;
    /// <summary>
    /// Distance per second along the circle; Update divides it by the radius, so the radius must
    /// not be zero.
    /// </summary>
    public float speed = 1.2f;
    public float phase;
    public WorldTerrain? ground;
    /// <summary>
    /// Filled by Spawn in the order front −X, front +X, back −X, back +X; Update picks its diagonal
    /// pairs by these indices.
    /// </summary>
    readonly List<Transform> legs = new();

    /// <summary>Triangles of one copy (all parts).</summary>
    public static int TriangleCount(Parts parts) => parts.Body.triangleCount + parts.Neck.triangleCount + parts.Head.triangleCount
        + parts.Tail.triangleCount + parts.Leg.triangleCount * 4;

    /// <summary>
    /// Holds one leg mesh that is used four times, which is why TriangleCount multiplies it by 4.
    /// </summary>
    public sealed record Parts(Mesh Body, Mesh Neck, Mesh Head, Mesh Tail, Mesh Leg, Material Skin);

    /// <summary>Metres from the camera where a walker changes to its coarse parts, as dinosaur models do.</summary>
    public const float FarDistance = 40f;

    /// <param name="far">The coarse version of every part.</param>
    public static Parts MakeParts(bool far = false)
    {
        var skin = new Color(0.48f, 0.52f, 0.30f);
        var belly = new Color(0.78f, 0.72f, 0.52f);
        int s = far ? 5 : 8;
        // Each part gets a fresh builder and is modelled round its own origin; Spawn's local
        // offsets put the parts together.
        var b = new MeshBuilder();
        PropShapes.Blob(b, Vector3.Zero, new Vector3(0.8f, 0.9f, 1.7f), far ? 7 : 11, far ? 4 : 7, skin, 5, 0.06f, belly, -0.5f);
        var body = b.ToMesh("Dino Body");
        b = new MeshBuilder();
        PropShapes.Beam(b, Vector3.Zero, new Vector3(0, 0.9f, 0.7f), 0.32f, s, skin);
        var neck = b.ToMesh("Dino Neck");
        b = new MeshBuilder();
        PropShapes.Blob(b, new Vector3(0, 0, 0.35f), new Vector3(0.34f, 0.36f, 0.75f), far ? 6 : 9, far ? 3 : 5, skin, 9, 0.08f);
        if (!far)
        {
            PropShapes.Blob(b, new Vector3(0.2f, 0.12f, 0.5f), new Vector3(0.07f, 0.07f, 0.07f), 4, 3, Color.black, 1, 0f);
            PropShapes.Blob(b, new Vector3(-0.2f, 0.12f, 0.5f), new Vector3(0.07f, 0.07f, 0.07f), 4, 3, Color.black, 1, 0f);
        }
        var head = b.ToMesh("Dino Head");
        b = new MeshBuilder();
        PropShapes.Beam(b, Vector3.Zero, new Vector3(0, 0.2f, -1.3f), 0.45f, s, skin);
        PropShapes.Beam(b, new Vector3(0, 0.2f, -1.3f), new Vector3(0, 0.3f, -2.5f), 0.3f, s, skin);
        // The coarse tail stops at −2.5 instead of −3.5, so the silhouette shortens a little at
        // the switch.
        if (!far) PropShapes.Beam(b, new Vector3(0, 0.3f, -2.5f), new Vector3(0, 0.3f, -3.5f), 0.16f, 6, skin);
        var tail = b.ToMesh("Dino Tail");
        b = new MeshBuilder();
        // The leg hangs down from its origin, so rotating it pivots at the top. The lower beam
        // ends at −1.45 and Spawn attaches the leg at height 1.45, which brings that end level
        // with the root.
        PropShapes.Beam(b, Vector3.Zero, new Vector3(0, -0.8f, 0.15f), 0.22f, far ? 4 : 7, skin);
        PropShapes.Beam(b, new Vector3(0, -0.8f, 0.15f), new Vector3(0, -1.45f, -0.05f), 0.14f, far ? 4 : 6, skin);
        PropShapes.Box(b, new Vector3(0.3f, 0.1f, 0.45f), new Vector3(0, -1.5f, 0.1f), belly);
        var leg = b.ToMesh("Dino Leg");
        return new Parts(body, neck, head, tail, leg, new Material(Color.white) { name = "Dino Skin" });
    }

    public static PlaceholderDinosaur Spawn(Parts parts, Parts farParts, MeshLodSwitcher lod, Transform parent, Vector3 position, float scale,
        float phase, WorldTerrain ground)
    {
        var root = new GameObject("Placeholder Dinosaur") { tag = "Flesh" };
        root.transform.SetParent(parent, false);
        root.transform.position = position;
        root.transform.localScale = new Vector3(scale);
        void Part(string name, Mesh mesh, Mesh far, Vector3 local)
        {
            var go = new GameObject(name);
            go.transform.SetParent(root.transform, false);
            go.transform.localPosition = local;
            var r = go.AddComponent<MeshRenderer>();
            // Both detail levels are drawn with the near set's material; farParts.Skin is not
            // used.
            r.sharedMaterial = parts.Skin;
            lod.Add(r, mesh, far, FarDistance);
        }
        Part("Body", parts.Body, farParts.Body, new Vector3(0, 1.6f, 0));
        Part("Neck", parts.Neck, farParts.Neck, new Vector3(0, 2.0f, 1.3f));
        Part("Head", parts.Head, farParts.Head, new Vector3(0, 2.9f, 2.0f));
        Part("Tail", parts.Tail, farParts.Tail, new Vector3(0, 1.7f, -1.4f));
        var dino = root.AddComponent<PlaceholderDinosaur>();
        for (int k = 0; k < 4; k++)
        {
            Part("Leg", parts.Leg, farParts.Leg, new Vector3(k % 2 == 0 ? -0.55f : 0.55f, 1.45f, k < 2 ? 0.7f : -0.6f));
            // Part returns nothing, so the leg is fetched as the root's last child, which holds
            // only while Part adds exactly one child at the end.
            dino.legs.Add(root.transform.GetChild(root.transform.childCount - 1));
        }
        dino.centre = position;
        dino.phase = phase;
        dino.ground = ground;
        // Phases from 0 up give radii from 3 to just under 8: a phase of 7 gives 5.
        dino.radius = 3f + phase % 5f;
        return dino;
    }

    protected override void Update()
    {
        // Angle in radians, computed from absolute time so that no error builds up: speed 1.2 on
        // radius 6 is 0.2 per second, about 31 seconds a lap.
        float t = Time.time * speed / radius + phase;
        var p = centre + new Vector3(MathF.Cos(t), 0, MathF.Sin(t)) * radius;
        // Without ground the walker keeps the centre's height.
        if (ground is not null) p.Y = ground.SampleHeight(p);
        transform.position = p;
        // Walking round the circle: the heading is the tangent.
        transform.rotation = Quat.Yaw(-t * Mathf.Rad2Deg);
        // Swings up to 25 degrees either way, one full stride in about 1.26 seconds whatever the
        // walking speed.
        float swing = MathF.Sin(Time.time * 5f + phase) * 25f;
        for (int k = 0; k < legs.Count; k++)
            legs[k].localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, ((k == 0 || k == 3) ? swing : -swing) * Mathf.Deg2Rad);
    }
}
