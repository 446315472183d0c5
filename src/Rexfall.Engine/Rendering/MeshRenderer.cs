using System.Numerics;

namespace Rexfall.Engine.Rendering;

/// <summary>Draws a mesh at its object's transform, one material per submesh.</summary>
public sealed class MeshRenderer : Renderer
{
    /// <summary>The geometry drawn; nothing is drawn while it is null.</summary>
    public Mesh? mesh
    {
        get => meshField;
        set
        {
            if (ReferenceEquals(meshField, value)) return;
            meshField = value;
            LookChanged();
        }
    }

    Mesh? meshField;

    internal override bool CanStayStatic => true;

    public Mesh? sharedMesh
    {
        get => mesh;
        set => mesh = value;
    }

    public override Bounds bounds => mesh is null || mesh.isDestroyed
        ? new Bounds(transform.position, Vector3.Zero)
        : mesh.bounds.Transformed(transform.localToWorldMatrix);

    internal override void Collect(CameraView view, Vector3 cameraPosition, in Frustum frustum, float cullDistance, bool shadows) =>
        CollectMesh(this, mesh, view, cameraPosition, frustum, cullDistance, shadows);

    /// <summary>Adds <paramref name="m"/> drawn at <paramref name="renderer"/>'s transform with its materials (shared with merged rigs).</summary>
    internal static void CollectMesh(Renderer renderer, Mesh? m, CameraView view, Vector3 cameraPosition, in Frustum frustum, float cullDistance, bool shadows)
    {
        if (m is null || m.isDestroyed || m.vertexCount == 0) return;
        var world = renderer.transform.localToWorldMatrix;
        var box = m.bounds.Transformed(world);
        // Anything whose box reaches into the shadowed sphere may throw a shadow into it, seen or not.
        if (shadows && renderer.castShadows && Vector3.Distance(box.center, view.ShadowCenter) <= view.ShadowRadius + box.extents.Length())
        {
            for (int s = 0; s < m.subMeshCount; s++)
            {
                var material = renderer.MaterialFor(s);
                if (!material.transparent && m.GetTriangles(s).Length > 0) view.AddShadowCaster(m, s, material, world);
            }
        }
        float distance = Vector3.Distance(cameraPosition, box.center);
        if (distance > cullDistance || !frustum.Intersects(box))
        {
            view.CulledObjects++;
            return;
        }
        renderer.isVisible = true;
        for (int s = 0; s < m.subMeshCount; s++)
            if (m.GetTriangles(s).Length > 0) view.Add(m, s, renderer.MaterialFor(s), world, distance, renderer.receiveShadows);
    }
}
