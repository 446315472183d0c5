/*
 * Turns a PropKit's shared meshes and materials into placed game objects. The prop methods go
 * through Visual for the renderer, then add whatever the prop needs: colliders to stop players and
 * shape sources to steer the navigation baker. Colliders and shapes are written by hand in the
 * mesh's own space, so a change to a mesh's size or origin must be repeated here. A tree can also
 * be registered with a MeshLodSwitcher, which then takes over the choice of its mesh. The class
 * holds no state of its own.
 */
using Rexfall.Engine.Navigation;
using Rexfall.Engine.Rendering;

namespace Rexfall.Game.Art;

/// <summary>Makes prop objects: a renderer with the kit's shared mesh and material, plus the colliders a player would expect.</summary>
public static class PropFactory
{
    public static GameObject Visual(string name, Mesh mesh, Material material, Transform parent, Vector3 position, Quaternion rotation,
        Vector3 scale, int layer, bool castShadows = true)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.SetParent(parent, false);
        // Called after parenting, because the transform is worked out against the parent. Empty
        // writes the local position and rotation instead, so the two methods take their
        // coordinates differently.
        go.transform.SetPositionAndRotation(position, rotation);
        go.transform.localScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.sharedMaterial = material;
        r.castShadows = castShadows;
        return go;
    }

    /// <summary>An empty object placed in the world (for colliders and hinges).</summary>
    public static GameObject Empty(string name, Transform parent, Vector3 localPosition, Quaternion localRotation, int layer)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        go.transform.localRotation = localRotation;
        return go;
    }

    /// <summary>
    /// Size and centre are in the object's own space, before its scale.
    /// </summary>
    public static BoxCollider Box(GameObject go, Vector3 size, Vector3 centre, bool trigger = false)
    {
        var c = go.AddComponent<BoxCollider>();
        c.size = size;
        c.center = centre;
        c.isTrigger = trigger;
        return c;
    }

    /// <summary>Tells the navigation baker to route around a solid box of the object.</summary>
    public static void NavBlock(GameObject go, Vector3 size, Vector3 centre)
    {
        var s = go.AddComponent<NavMeshShapeSource>();
        s.shape = NavMeshShapeType.Box;
        s.size = size;
        s.center = centre;
        s.kind = NavMeshSourceKind.Obstacle;
    }

    /// <summary>Metres from the camera where trees change to their distant mesh.</summary>
    public const float TreeFarDistance = 55f;

    /// <summary>
    /// The yaw is in degrees. Without a switcher the tree keeps its near mesh at any distance.
    /// </summary>
    public static GameObject Tree(PropKit kit, PropKit.TreeKind kind, Transform parent, Vector3 position, float yaw, float scale, MeshLodSwitcher? lod = null)
    {
        var go = Visual("Tree", kind.Mesh, kit.Solid, parent, position, Quat.Yaw(yaw), new Vector3(scale, scale * 1.05f, scale), WorldLayers.Trees);
        // With the switcher's 10% margin, a tree turns far beyond 55 m and near again at 49.5 m,
        // so small camera moves around the edge do not make it flicker.
        lod?.Add(go.GetComponent<MeshRenderer>()!, kind.Mesh, kind.Far, TreeFarDistance);
        var trunk = go.AddComponent<CapsuleCollider>();
        // Only the trunk blocks: the capsule runs from the ground to 3 m at scale 1, and the
        // navigation shape below repeats its numbers.
        trunk.radius = kind.TrunkRadius;
        trunk.height = 3f;
        trunk.center = new Vector3(0, 1.5f, 0);
        var nav = go.AddComponent<NavMeshShapeSource>();
        nav.shape = NavMeshShapeType.Capsule;
        nav.radius = kind.TrunkRadius;
        nav.height = 3f;
        nav.center = new Vector3(0, 1.5f, 0);
        return go;
    }

    /// <summary>
    /// The variant indexes kit.Rocks, so it must be 0 to 2.
    /// </summary>
    public static GameObject Rock(PropKit kit, int variant, Transform parent, Vector3 position, float yaw, float scale)
    {
        // Big rocks go on the trees' layer and become navigation obstacles. A rock of exactly 1.3
        // counts as small and gets just its collider.
        bool big = scale > 1.3f;
        var go = Visual("Rock", kit.Rocks[variant], kit.Solid, parent, position, Quat.Yaw(yaw), new Vector3(scale), big ? WorldLayers.Trees : WorldLayers.Detail);
        var c = go.AddComponent<SphereCollider>();
        c.radius = 0.72f;
        c.center = new Vector3(0, 0.3f, 0);
        if (big)
        {
            var nav = go.AddComponent<NavMeshShapeSource>();
            nav.shape = NavMeshShapeType.Sphere;
            // Slightly wider than the 0.72 collider, so at scale 1.5 paths are kept 1.2 m from the
            // centre of a 1.08 m sphere.
            nav.radius = 0.8f;
            nav.center = new Vector3(0, 0.3f, 0);
        }
        return go;
    }

    public static GameObject Bush(PropKit kit, int variant, Transform parent, Vector3 position, float yaw, float scale) =>
        // Bushes hide people but stop nobody: no collider.
        Visual("Bush", kit.Bushes[variant], kit.Solid, parent, position, Quat.Yaw(yaw), new Vector3(scale), WorldLayers.Detail, castShadows: false);

    /// <summary>
    /// The crate mesh has its origin at the floor, so the collider and the obstacle are both raised
    /// by half a metre.
    /// </summary>
    public static GameObject Crate(PropKit kit, Transform parent, Vector3 position, float yaw, float scale = 1f)
    {
        var go = Visual("Crate", kit.Crate, kit.Solid, parent, position, Quat.Yaw(yaw), new Vector3(scale), WorldLayers.Structures);
        Box(go, Vector3.One, new Vector3(0, 0.5f, 0));
        NavBlock(go, Vector3.One, new Vector3(0, 0.5f, 0));
        return go;
    }

    /// <summary>A fence panel from <paramref name="from"/> towards <paramref name="to"/> (one panel long).</summary>
    public static GameObject Fence(PropKit kit, Transform parent, Vector3 from, Vector3 to)
    {
        var d = to - from;
        // For d along +Z this gives 90, and the turn of −90 below points the panel's +X at +Z.
        // Height and length of d are ignored, so a longer gap needs several calls.
        float yaw = MathF.Atan2(d.Z, d.X) * Mathf.Rad2Deg;
        // The panel runs along its local +X; turning by −atan2 points +X along d.
        var go = Visual("Fence", kit.Fence, kit.Solid, parent, from, Quat.Yaw(-yaw), Vector3.One, WorldLayers.Structures);
        // The mesh starts at x = 0, so the boxes are centred at half the length, not at the
        // origin.
        float len = StructureMeshes.FenceLength;
        Box(go, new Vector3(len, 1.3f, 0.2f), new Vector3(len / 2, 0.65f, 0));
        NavBlock(go, new Vector3(len, 1.3f, 0.2f), new Vector3(len / 2, 0.65f, 0));
        return go;
    }
}
