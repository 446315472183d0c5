using System.Numerics;

namespace Rexfall.Engine.Rendering;

/// <summary>
/// Draws one level of a <see cref="RigidPartBatcher"/>'s merged rig at the rig's root. Not a
/// <see cref="MeshRenderer"/> on purpose: code that walks a rig's mesh renderers keeps finding the
/// pieces (whose switches and materials this follows), not this stand-in.
/// </summary>
public sealed class MergedRigRenderer : Renderer
{
    /// <summary>The merged geometry, owned by the batcher.</summary>
    public Mesh? mesh { get; internal set; }

    public override Bounds bounds => mesh is null || mesh.isDestroyed
        ? new Bounds(transform.position, Vector3.Zero)
        : mesh.bounds.Transformed(transform.localToWorldMatrix);

    internal override void Collect(CameraView view, Vector3 cameraPosition, in Frustum frustum, float cullDistance, bool shadows) =>
        MeshRenderer.CollectMesh(this, mesh, view, cameraPosition, frustum, cullDistance, shadows);
}
