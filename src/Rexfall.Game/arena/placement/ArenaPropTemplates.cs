using System.Numerics;
using Rexfall.Engine;
using Rexfall.Engine.Rendering;
using Rexfall.Game.Art;

namespace Rexfall.Game.Arena;

/// <summary>
/// The templates of the recorded groups, made from a world's prop kit: every tree, rock and bush variant
/// ("Placement/Tree/2", "Placement/Rock/0", "Placement/Bush/1") and the item point marker
/// ("Placement/ItemPoint", an empty object where a world item may lie).
/// </summary>
public static class ArenaPropTemplates
{
    public const string Root = "Placement/";
    public const string ItemPoint = Root + "ItemPoint";

    public static string Tree(int variant) => Root + "Tree/" + variant;
    public static string Rock(int variant) => Root + "Rock/" + variant;
    /// <summary>A rock big enough to stand in the way (blocks walking, drawn as far as trees).</summary>
    public static string BigRock(int variant) => Root + "BigRock/" + variant;

    /// <summary>Rocks above this scale block the way, as the scatter makes them.</summary>
    public const float BigRockScale = 1.3f;
    public static string Bush(int variant) => Root + "Bush/" + variant;

    static readonly HostLocal<Dictionary<Mesh, Mesh>> farOf = new(() => new Dictionary<Mesh, Mesh>());

    /// <summary>Registers the templates of this kit (replacing those of an earlier world).</summary>
    public static void Register(PropKit kit)
    {
        var far = farOf.Value;
        far.Clear();
        for (int i = 0; i < kit.Trees.Length; i++)
        {
            var kind = kit.Trees[i];
            far[kind.Mesh] = kind.Far;
            Resources.Register(Tree(i), () => Made(h => PropFactory.Tree(kit, kind, h, Vector3.Zero, 0f, 1f)));
        }
        for (int i = 0; i < kit.Rocks.Length; i++)
        {
            int v = i;
            Resources.Register(Rock(i), () => Made(h => PropFactory.Rock(kit, v, h, Vector3.Zero, 0f, 1f)));
            Resources.Register(BigRock(i), () => Made(h => PropFactory.Rock(kit, v, h, Vector3.Zero, 0f, BigRockScale + 0.2f)));
        }
        for (int i = 0; i < kit.Bushes.Length; i++)
        {
            int v = i;
            Resources.Register(Bush(i), () => Made(h => PropFactory.Bush(kit, v, h, Vector3.Zero, 0f, 1f)));
        }
        Resources.Register(ItemPoint, () => new GameObject("ItemPoint"));
    }

    /// <summary>The prop made under a holder, then taken out of it: the template is the prop itself.</summary>
    static GameObject Made(Func<Transform, GameObject> make)
    {
        var holder = new GameObject("holder");
        var prop = make(holder.transform);
        prop.transform.SetParent(null, false);
        prop.transform.localScale = Vector3.One;
        EngineObject.DestroyImmediate(holder, allowDestroyingAssets: true);
        return prop;
    }

    /// <summary>A copied tree switches to its far mesh in the distance, as scattered ones do.</summary>
    public static void AfterCopy(GameObject item, GameObject group)
    {
        if (item.GetComponent<MeshRenderer>() is not { mesh: { } near } renderer) return;
        if (!farOf.Value.TryGetValue(near, out var far)) return;
        var lod = group.GetComponent<MeshLodSwitcher>() ?? group.AddComponent<MeshLodSwitcher>();
        lod.Add(renderer, near, far, PropFactory.TreeFarDistance);
    }
}
