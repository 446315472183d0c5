using System.Numerics;

namespace Rexfall.Engine.Rendering;

/// <summary>
/// What one camera can see this frame, for deciding whether a merged rig needs fresh vertices: a
/// generous version of the collector's tests (frustum, layer mask, cull distance, shadow reach).
/// </summary>
internal struct RigBatchViewer
{
    public Camera Camera;
    public Frustum Frustum;
    public Vector3 Position;
    public int CullingMask;
    public float ShadowReach;

    public static RigBatchViewer For(Camera camera)
    {
        var t = camera.transform;
        return new RigBatchViewer
        {
            Camera = camera,
            Frustum = new Frustum(camera.worldToCameraMatrix * camera.projectionMatrix),
            Position = t.position,
            CullingMask = camera.cullingMask,
            ShadowReach = MathF.Max(0f, MathF.Min(RenderSettings.shadowDistance, camera.farClipPlane)),
        };
    }

    /// <summary>
    /// True unless <paramref name="box"/> (already grown by the caller's margin) is certainly neither
    /// drawn nor throwing a shadow into this view.
    /// </summary>
    public readonly bool MaySee(in Bounds box, int layer, bool castsShadows)
    {
        if ((uint)layer >= 32 || (CullingMask & (1 << layer)) == 0) return false;
        float radius = box.extents.Length();
        float distance = Vector3.Distance(Position, box.center);
        // The shadowed sphere lies within the shadow distance of the camera.
        if (castsShadows && distance <= ShadowReach + radius) return true;
        if (distance > Camera.CullDistanceFor(layer) + radius) return false;
        return Frustum.Intersects(box);
    }
}
