/*
 * Turns a page index into a car's shape, mesh, scene object or store picture. An index outside the
 * catalogue is clamped to the nearest car, so lookups do not fail on a bad page. Meshes come from
 * the cache in CarMeshes and pictures from a cache here, while Model makes a new object tree on
 * each call. Register must run before the resource names can be loaded, and it stores only
 * factories.
 */
using System.Collections.Concurrent;
using Rexfall.Engine.Rendering;
using Rexfall.Game.Art.Kit;

namespace Rexfall.Game.Art;

/// <summary>
/// Car models and store pictures by page index (0–9). Templates are registered as "Cars/" + index,
/// pictures as "Car Pictures/" + index.
/// </summary>
public static class CarArt
{
    /// <summary>
    /// GetOrAdd may run its factory twice when threads race, but only the stored Lazy is read, so a
    /// picture is painted once per index.
    /// </summary>
    static readonly ConcurrentDictionary<int, Lazy<Sprite>> icons = new();
    /// <summary>
    /// One material serves both levels of all the cars, so changing it affects them all; the
    /// colours are given to the mesh instead.
    /// </summary>
    static readonly Lazy<Material> paint = new(() => new Material { name = "Car Paint" });

    public static CarShape Shape(int index) => CarCatalogue.All[Math.Clamp(index, 0, CarCatalogue.Count - 1)];

    public static Mesh Mesh(int index, int lod = 0) => CarMeshes.For(Shape(index), Math.Clamp(lod, 0, 1));

    public static GameObject Model(int index)
    {
        var car = Shape(index);
        var root = new GameObject("Car " + car.Name);
        var near = root.AddComponent<MeshRenderer>();
        near.mesh = Mesh(index, 0);
        near.sharedMaterial = paint.Value;
        var farObject = new GameObject("LOD1");
        farObject.transform.SetParent(root.transform, false);
        var far = farObject.AddComponent<MeshRenderer>();
        far.mesh = Mesh(index, 1);
        far.sharedMaterial = paint.Value;
        far.castShadows = false;
        var lod = root.AddComponent<LODGroup>();
        // Thresholds fall from near to far, and the bounds are recalculated afterwards because
        // they depend on these renderers.
        lod.SetLODs(new[] { new LOD(0.12f, new Renderer[] { near }), new LOD(0.01f, new Renderer[] { far }) });
        lod.RecalculateBounds();
        return root;
    }

    /// <summary>The store picture: three-quarter view from the front left.</summary>
    public static Sprite Icon(int index) => icons.GetOrAdd(Math.Clamp(index, 0, CarCatalogue.Count - 1), i => new Lazy<Sprite>(() =>
    {
        var view = Quaternion.CreateFromYawPitchRoll(MathF.PI * 0.8f, 0f, 0f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.25f);
        var tex = IconPainter.Paint("Picture Car " + i, new[] { new IconPainter.Part(Mesh(i), Matrix4x4.Identity, Color.white, null) }, view, 192, 128);
        return Sprite.Create(tex);
    })).Value;

    public static void Register()
    {
        for (int i = 0; i < CarCatalogue.Count; i++)
        {
            // The lambdas need their own copy. Capturing i would leave them all reading its final
            // value, 10, which clamps to car 9.
            int k = i;
            Resources.Register("Cars/" + k, () => Model(k));
            Resources.Register("Car Pictures/" + k, () => Icon(k));
        }
    }
}
