using System.Numerics;

namespace Rexfall.Engine.Rendering;

/// <summary>
/// What the registry keeps of an unmoving renderer: its world matrix and box, layer, mesh, first material
/// and switches, laid out together so a view's walk over thousands of them touches one array.
/// </summary>
internal struct StaticDraw
{
    public Renderer Renderer;
    public Mesh Mesh;
    /// <summary>The material of submesh 0 (other submeshes ask the renderer).</summary>
    public Material Material0;
    public Matrix4x4 World;
    public Vector3 Center;
    public Vector3 Extents;
    /// <summary>Length of <see cref="Extents"/>: how far the box reaches from its centre.</summary>
    public float Reach;
    public int Layer;
    public int SubmeshCount;
    /// <summary>One bit per submesh with triangles (submeshes past 31 are asked of the mesh).</summary>
    public int FilledSubmeshes;
    public int VisibleStamp;
    /// <summary>Nothing to draw now (hidden by its level of detail, merged into a rig, no geometry).</summary>
    public bool Hidden;
    public bool CastShadows;
    public bool ReceiveShadows;

    public readonly Bounds Box => new(Center, Extents * 2f);

    public readonly bool HasTriangles(int submesh) =>
        submesh < 32 ? (FilledSubmeshes & (1 << submesh)) != 0 : Mesh.GetTriangles(submesh).Length > 0;

    public readonly Material MaterialFor(int submesh) => submesh == 0 ? Material0 : Renderer.MaterialFor(submesh);

    /// <summary>Reads the renderer as it is now (its transform must be where it will stay).</summary>
    public static StaticDraw Of(Renderer renderer, Mesh? mesh)
    {
        var world = renderer.transform.localToWorldMatrix;
        bool empty = mesh is null || mesh.isDestroyed || mesh.vertexCount == 0;
        var box = empty ? new Bounds(world.Translation, Vector3.Zero) : mesh!.bounds.Transformed(world);
        int filled = 0, count = empty ? 0 : mesh!.subMeshCount;
        for (int s = 0; s < Math.Min(count, 32); s++)
            if (mesh!.GetTriangles(s).Length > 0) filled |= 1 << s;
        return new StaticDraw
        {
            Renderer = renderer,
            Mesh = mesh!,
            Material0 = renderer.MaterialFor(0),
            World = world,
            Center = box.center,
            Extents = box.extents,
            Reach = box.extents.Length(),
            Layer = renderer.gameObject.layer,
            SubmeshCount = count,
            FilledSubmeshes = filled,
            VisibleStamp = renderer.visibleStamp,
            Hidden = empty || renderer.isHiddenByLOD || renderer.drawnByRigBatch,
            CastShadows = renderer.castShadows,
            ReceiveShadows = renderer.receiveShadows,
        };
    }
}
