/*
 * Holds the meshes and materials that HuntParts puts on the hit zones. A mesh is built when its
 * property is first read and then kept, so models share one copy, and altering a mesh or material
 * at run time would show on every model using it. Lumps joins overlapping balls into an organ,
 * MarkerMesh builds the marker from flat triangles, and the caller scales either by the zone's
 * radius.
 */
using System.Numerics;
using Rexfall.Engine.Rendering;
using Rexfall.Engine;

namespace Rexfall.Game.Art;

/// <summary>Organ models and weak-point markers, unit-sized, shared by every kind; bright so they read through the X-ray skin.</summary>
static class OrganArt
{
    /// <summary>
    /// Each entry is a lump's centre and radius; the side lumps reach 0.35 + 0.62 = 0.97, just
    /// inside a unit zone.
    /// </summary>
    static readonly Lazy<Mesh> brain = new(() => Lumps("Organ Brain", new[] { (new Vector3(-0.35f, 0.1f, 0), 0.62f), (new Vector3(0.35f, 0.1f, 0), 0.62f), (new Vector3(0, -0.3f, -0.35f), 0.42f) }));
    static readonly Lazy<Mesh> heart = new(() => Lumps("Organ Heart", new[] { (new Vector3(-0.22f, 0.2f, 0), 0.55f), (new Vector3(0.22f, 0.2f, 0), 0.55f), (new Vector3(0, -0.35f, 0), 0.45f) }));
    static readonly Lazy<Mesh> lungs = new(() => Lumps("Organ Lungs", new[] { (new Vector3(-0.42f, 0, 0), 0.52f), (new Vector3(0.42f, 0, 0), 0.52f), (new Vector3(-0.4f, -0.35f, 0.1f), 0.4f), (new Vector3(0.4f, -0.35f, 0.1f), 0.4f) }, stretch: new Vector3(0.8f, 1.2f, 1f)));
    static readonly Lazy<Mesh> marker = new(MarkerMesh);

    public static Mesh Brain => brain.Value;
    public static Mesh Heart => heart.Value;
    public static Mesh Lungs => lungs.Value;
    /// <summary>Two glowing diamonds, one on each flank, a little outside a unit zone.</summary>
    public static Mesh Marker => marker.Value;

    public static readonly Material BrainMaterial = new(new Color(0.95f, 0.62f, 0.66f)) { name = "Organ Brain", emission = new Color(0.35f, 0.16f, 0.18f) };
    public static readonly Material HeartMaterial = new(new Color(0.86f, 0.12f, 0.14f)) { name = "Organ Heart", emission = new Color(0.45f, 0.04f, 0.05f) };
    public static readonly Material LungsMaterial = new(new Color(0.93f, 0.45f, 0.5f)) { name = "Organ Lungs", emission = new Color(0.3f, 0.1f, 0.12f) };
    public static readonly Material MarkerMaterial = new(new Color(1f, 0.35f, 0.12f)) { name = "Weak Point", unlit = true, emission = new Color(0.6f, 0.15f, 0.05f) };

    static Mesh Lumps(string name, (Vector3 at, float r)[] lumps, Vector3? stretch = null)
    {
        var b = new MeshBuilder();
        var ball = SphereMesh.Create(1f, 8, 5, flat: true);
        var k = stretch ?? Vector3.One;
        // Scaling comes before moving, so stretch shapes the balls but not their spacing: a lung
        // ball of 0.52 becomes 0.416 wide and 0.624 high, its centre still 0.42 out.
        foreach (var (at, r) in lumps)
            b.Append(ball, Matrix4x4.CreateScale(r * k) * Matrix4x4.CreateTranslation(at));
        return b.ToMesh(name);
    }

    static Mesh MarkerMesh()
    {
        var b = new MeshBuilder();
        foreach (float side in new[] { -1f, 1f })
        {
            // The diamond spans 1.07 to 1.43 from the centre, so on a zone of radius 0.5 it floats
            // between 0.535 and 0.715.
            var c = new Vector3(side * 1.25f, 0, 0);
            var tips = new[] { c + new Vector3(0, 0.35f, 0), c + new Vector3(0, 0, 0.35f), c + new Vector3(0, -0.35f, 0), c + new Vector3(0, 0, -0.35f) };
            var outer = c + new Vector3(side * 0.18f, 0, 0);
            var inner = c - new Vector3(side * 0.18f, 0, 0);
            for (int i = 0; i < 4; i++)
            {
                // Outer and inner faces go round the tips in the same order, so the direction
                // argument has to say which way each one looks.
                b.AddFlatTriangle(outer, tips[i], tips[(i + 1) % 4], new Vector3(side, 0, 0), b.Color);
                b.AddFlatTriangle(inner, tips[i], tips[(i + 1) % 4], new Vector3(-side, 0, 0), b.Color);
            }
        }
        return b.ToMesh("Weak Point");
    }
}
