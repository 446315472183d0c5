using System.Numerics;

namespace Rexfall.Engine.Rendering;

/// <summary>
/// Turns the scene's cameras, sun and renderers into a <see cref="RenderFrame"/>: per camera, the
/// renderers on its layers within its per-layer distance and inside its view, batched. Moving renderers
/// are walked one by one; unmoving ones come from the host's <see cref="StaticRenderGrid"/> by square.
/// </summary>
public static class SceneRenderCollector
{
    static readonly List<Camera> cameras = new();
    static readonly float[] distances = new float[32];

    public static void Collect(RenderFrame frame, int screenWidth, int screenHeight)
    {
        frame.Clear();
        var sun = Light.FindSun();
        frame.Sun = sun is null
            ? SunLight.None
            : new SunLight(Vector3.Normalize(sun.direction), sun.color, sun.intensity, sun.shadows, Math.Clamp(sun.shadowStrength, 0f, 1f));
        bool shadows = frame.Sun.Shadows != LightShadows.None && frame.Sun.ShadowStrength > 0f && RenderSettings.shadowDistance > 0f;
        cameras.Clear();
        foreach (var c in Camera.enabledCameras)
            if (c.isActiveAndEnabled) cameras.Add(c);
        if (cameras.Count == 0 || RendererRegistry.OfCurrentHost is not { } registry) return;
        Camera.SortByDepth(cameras);
        registry.BeginGathering();
        var quality = EngineHost.HasCurrent ? QualitySettings.current : GraphicsQuality.ForLevel(QualitySettings.DefaultLevel);
        var renderers = registry.Moving;
        foreach (var cam in cameras)
        {
            var view = frame.AddView();
            var r = cam.rect;
            view.PixelRect = new Rect(r.x * screenWidth, r.y * screenHeight, r.width * screenWidth, r.height * screenHeight);
            view.ClearFlags = cam.clearFlags;
            view.BackgroundColor = cam.backgroundColor;
            view.Position = cam.transform.position;
            view.Rotation = cam.transform.rotation;
            view.FieldOfView = cam.fieldOfView;
            view.NearClip = cam.nearClipPlane;
            view.FarClip = cam.farClipPlane;
            view.FogDistanceScale = cam.fogDistanceScale;
            view.RedrawRate = cam.redrawRate;
            CameraEffectValues.Gather(cam, view.Effects);
            if (Light.FindSpot(view.Position) is { } spot)
                view.Spot = new SpotLight(true, spot.transform.position, Vector3.Normalize(spot.direction), spot.color, spot.intensity, spot.range, spot.spotAngle);
            float aspect = view.PixelRect.height > 0 ? view.PixelRect.width / view.PixelRect.height : 1f;
            view.View = CameraMath.View(view.Position, view.Rotation);
            view.Orthographic = cam.orthographic;
            view.Wireframe = cam.wireframe;
            view.OrthographicSize = cam.orthographicSize;
            view.Projection = cam.orthographic
                ? CameraMath.Orthographic(cam.orthographicSize, aspect, cam.nearClipPlane, cam.farClipPlane)
                : CameraMath.Perspective(cam.fieldOfView, aspect, cam.nearClipPlane, cam.farClipPlane);
            var frustum = new Frustum(view.View * view.Projection);
            int mask = cam.cullingMask;
            // Small inset views (maps, mirrors) skip the sun's shadows: a second shadow pass costs as
            // much as the main one and would hardly show.
            bool viewShadows = shadows && view.PixelRect.width * view.PixelRect.height >= 0.25f * screenWidth * screenHeight;
            if (viewShadows)
            {
                // The shadow map covers a sphere that fills the first shadowDistance units of the view.
                float reach = MathF.Min(RenderSettings.shadowDistance * quality.ShadowDistanceScale, cam.farClipPlane);
                view.ShadowRadius = reach * 0.5f;
                view.ShadowCenter = view.Position + Vector3.Transform(Vector3.UnitZ, view.Rotation) * view.ShadowRadius;
            }
            for (int layer = 0; layer < 32; layer++)
            {
                // Layers with a distance of their own (trees, details) come nearer at lower quality; the far plane stays.
                float d = cam.CullDistanceFor(layer);
                distances[layer] = d < cam.farClipPlane ? MathF.Min(d * quality.DrawDistanceScale, cam.farClipPlane) : d;
            }
            for (int i = 0; i < renderers.Count; i++)
            {
                var renderer = renderers[i];
                int layer = renderer.gameObject.layer;
                if ((uint)layer >= 32 || (mask & (1 << layer)) == 0 || renderer.isHiddenByLOD || renderer.drawnByRigBatch) continue;
                renderer.Collect(view, view.Position, frustum, distances[layer], viewShadows);
            }
            StaticDrawCollector.Collect(registry.Kept, registry.Stamp, view, frustum, distances, mask, viewShadows);
            view.Sort();
        }
    }
}
