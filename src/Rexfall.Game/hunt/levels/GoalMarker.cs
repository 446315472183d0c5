/*
 * Builds the way-out marker as a root object with three mesh children: pole, flag and flare.
 * Create places and turns the root, and Part hangs each piece at a local offset, so the whole
 * marker moves as one. Meshes and materials are made on first use and shared by all markers, so
 * changing one of them at run time changes every marker.
 */
using Rexfall.Engine.Rendering;

namespace Rexfall.Game.Hunt;

/// <summary>
/// A tall red flag with a burning flare on top, planted where fleeing dinosaurs get away, so the player
/// sees at a glance how far they have to run.
/// </summary>
public static class GoalMarker
{
    /// <summary>
    /// The pole mesh and the offsets of flag and flare all derive from this, so a new height keeps
    /// the parts together.
    /// </summary>
    public const float PoleHeight = 6f;

    static readonly Lazy<Mesh> Pole = new(() => CylinderMesh.Create(0.06f, 0.05f, PoleHeight, 8));
    /// <summary>
    /// The 0.8 offset is half the 1.6 width, so the cloth starts at the pole and flies to one side
    /// of it instead of being centred on it.
    /// </summary>
    static readonly Lazy<Mesh> Cloth = new(() => BoxMesh.Create(new Vector3(1.6f, 1f, 0.03f), new Vector3(0.8f, 0f, 0f)));
    static readonly Lazy<Mesh> Flare = new(() => SphereMesh.Create(0.22f, 10, 6));
    static readonly Lazy<Material> PoleMaterial = new(() => new Material(new Color(0.85f, 0.85f, 0.82f)) { name = "Marker Pole" });
    static readonly Lazy<Material> ClothMaterial = new(() => new Material(new Color(0.86f, 0.12f, 0.08f)) { name = "Marker Flag", doubleSided = true });
    static readonly Lazy<Material> FlareMaterial = new(() => new Material(new Color(1f, 0.55f, 0.2f))
    {
        name = "Marker Flare",
        unlit = true,
        emission = new Color(1f, 0.45f, 0.1f),
    });

    public static GameObject Create(Transform parent, string name, Vector3 ground, float facingYaw)
    {
        var root = new GameObject(name);
        root.transform.SetParent(parent, false);
        root.transform.SetPositionAndRotation(ground, QuaternionX.Euler(0f, facingYaw, 0f));
        Part(root.transform, "Pole", Pole.Value, PoleMaterial.Value, Vector3.Zero);
        // The cloth is 1 tall and centred at 6 - 0.6 = 5.4, so it spans 4.9 to 5.9, just below the
        // pole's top.
        Part(root.transform, "Flag", Cloth.Value, ClothMaterial.Value, new Vector3(0.05f, PoleHeight - 0.6f, 0f));
        // Centred at 6.15 with a radius of 0.22, the ball reaches down to 5.93 and overlaps the
        // pole's tip, leaving no gap.
        var flare = Part(root.transform, "Flare", Flare.Value, FlareMaterial.Value, new Vector3(0f, PoleHeight + 0.15f, 0f));
        // Part adds a MeshRenderer to every piece, so the lookup finds one here.
        flare.GetComponent<MeshRenderer>()!.castShadows = false;
        return root;
    }

    static GameObject Part(Transform parent, string name, Mesh mesh, Material material, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.sharedMaterial = material;
        return go;
    }
}
