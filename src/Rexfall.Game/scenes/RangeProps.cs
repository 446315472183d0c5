/*
 * Makes the boxes and hinged targets from which the range is assembled. Box stretches one shared
 * unit cube to size, takes its material from Paint's cache and records the surface a shot meets;
 * Target combines several boxes under a hinge carrying a KitTarget. Meshes and materials are
 * shared, so changing one in place alters other props too.
 */
using Rexfall.Engine.Rendering;
using Rexfall.Game.Arena;

namespace Rexfall.Game.Scenes;

/// <summary>Solid boxes of the range, each with its collider and the surface a shot meets there.</summary>
internal static class RangeProps
{
    /// <summary>
    /// Created on first use and then reused by every box, which gets its dimensions from its scale.
    /// </summary>
    static readonly Lazy<Mesh> cube = new(() => BoxMesh.Create(Vector3.One));
    static readonly Dictionary<string, Material> materials = new();

    public static readonly Color Wood = new(0.55f, 0.38f, 0.22f), DarkWood = new(0.36f, 0.25f, 0.15f), Stone = new(0.58f, 0.56f, 0.52f),
        Metal = new(0.42f, 0.45f, 0.48f), Dirt = new(0.46f, 0.42f, 0.3f), Grass = new(0.38f, 0.5f, 0.27f), White = new(0.92f, 0.9f, 0.85f),
        Red = new(0.75f, 0.16f, 0.12f), Glass = new(0.7f, 0.85f, 0.95f, 0.35f), Water = new(0.18f, 0.42f, 0.55f, 0.62f);

    /// <summary>
    /// Returns one material per colour, keyed by the colour's text. The extra test of m rejects a
    /// cached material that the engine has since destroyed, and a new one takes its place. An alpha
    /// below 0.99, as in Glass and Water, makes it transparent and double-sided.
    /// </summary>
    public static Material Paint(Color color)
    {
        string key = color.ToString();
        if (materials.TryGetValue(key, out var m) && m) return m;
        m = new Material(color) { name = "Range " + key, transparent = color.a < 0.99f, doubleSided = color.a < 0.99f };
        materials[key] = m;
        return m;
    }

    /// <summary>A box centred at <paramref name="centre"/>, turned by <paramref name="yaw"/> degrees.</summary>
    public static GameObject Box(string name, Vector3 centre, Vector3 size, Color color, ImpactSurface surface, Transform? parent = null, float yaw = 0f, bool collider = true)
    {
        var go = new GameObject(name);
        if (parent is not null) go.transform.SetParent(parent, false);
        // Position and rotation are set in world space even under a parent, but the size below is
        // a local scale, which a scaled parent multiplies. Target therefore sets local values
        // again after calling this.
        go.transform.position = centre;
        go.transform.rotation = QuaternionX.Euler(0f, yaw, 0f);
        go.transform.localScale = size;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = cube.Value;
        r.sharedMaterial = Paint(color);
        r.castShadows = color.a >= 0.99f;
        if (collider) go.AddComponent<BoxCollider>();
        go.AddComponent<KitSurface>().surface = surface;
        return go;
    }

    /// <summary>A target board on two legs that falls back on its hinge when hit hard enough, and stands again.</summary>
    public static KitTarget Target(string name, Vector3 foot, float width, float height, Color face, ImpactSurface surface, float toughness = 60f, float yaw = 0f)
    {
        // The hinge stands at foot level and keeps a scale of one, so the board and legs beneath
        // it can be measured in metres.
        var hinge = new GameObject(name);
        hinge.transform.position = foot;
        hinge.transform.rotation = QuaternionX.Euler(0f, yaw, 0f);
        var board = Box(name + " board", Vector3.Zero, new Vector3(width, height, 0.06f), face, surface, hinge.transform);
        // Keeps the lower edge 0.35 above the ground whatever the height: a 1.2 m board is centred
        // at 0.95.
        board.transform.localPosition = new Vector3(0f, 0.35f + height * 0.5f, 0f);
        board.transform.localScale = new Vector3(width, height, 0.06f);
        var bull = Box(name + " mark", Vector3.Zero, Vector3.One, Red, surface, board.transform, collider: false);
        bull.transform.localPosition = new Vector3(0f, 0.1f, -0.55f);
        // The mark inherits the board's scale, so its height is corrected to stay square: on a 0.9
        // by 1.2 board, 0.21 times 1.2 equals 0.28 times 0.9, or 0.252 m.
        bull.transform.localScale = new Vector3(0.28f, 0.28f / height * width, 0.2f);
        foreach (float side in new[] { -0.4f, 0.4f })
        {
            var leg = Box(name + " leg", Vector3.Zero, Vector3.One, DarkWood, ImpactSurface.Wood, hinge.transform);
            // The legs are 0.4 high and so overlap the board's lower edge by 0.05, leaving no gap.
            leg.transform.localPosition = new Vector3(side * width, 0.2f, 0.03f);
            leg.transform.localScale = new Vector3(0.06f, 0.4f, 0.06f);
        }
        var target = hinge.AddComponent<KitTarget>();
        target.toughness = toughness;
        return target;
    }
}
