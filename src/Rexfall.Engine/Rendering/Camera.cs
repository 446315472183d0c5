using System.Numerics;

namespace Rexfall.Engine.Rendering;

/// <summary>
/// A perspective view of the scene from its object's transform, looking along the transform's
/// forward (+Z). Cameras draw in order of <see cref="depth"/>, lowest first.
/// </summary>
public sealed class Camera : Behaviour
{
    static readonly HostLocal<List<Camera>> perHost = new(() => new List<Camera>());
    static readonly List<Camera> none = new();

    /// <summary>The enabled cameras of the running host (each host of a process draws only its own).</summary>
    internal static List<Camera> enabledCameras => EngineHost.HasCurrent ? perHost.Value : none;

    /// <summary>The list this camera was added to when enabled, so it leaves the same one.</summary>
    List<Camera>? registeredIn;
    float[] cullDistances = new float[32];

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView { get; set; } = 60f;

    /// <summary>Parallel projection (maps, top-down views) instead of perspective.</summary>
    public bool orthographic { get; set; }

    /// <summary>Half the height of an orthographic view, in world units.</summary>
    public float orthographicSize { get; set; } = 5f;
    public float nearClipPlane { get; set; } = 0.3f;
    public float farClipPlane { get; set; } = 1000f;

    /// <summary>
    /// Share of the real distance the fog reckons with for this camera (1 = as far as things are). A
    /// magnifying view sets it below 1: what it brings near must not sit in the haze of its true distance.
    /// </summary>
    public float fogDistanceScale
    {
        get => fogScale;
        set => fogScale = value > 0f && float.IsFinite(value) ? MathF.Min(value, 1f) : 1f;
    }

    float fogScale = 1f;
    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.Skybox;
    public Color backgroundColor { get; set; } = new(0.19f, 0.30f, 0.47f, 1f);

    /// <summary>Drawing order among cameras: lower first, so higher ones draw on top.</summary>
    public float depth { get; set; }

    /// <summary>
    /// Most times a second the camera's picture is drawn anew (0 = every frame); between those the last
    /// picture is shown again. For slow backdrops behind a page: the page stays smooth at a fraction of the cost.
    /// </summary>
    public float redrawRate
    {
        get => redraws;
        set => redraws = value > 0f && float.IsFinite(value) ? value : 0f;
    }

    float redraws;

    /// <summary>Draw this camera's geometry as edges only (the sky and background stay filled).</summary>
    public bool wireframe { get; set; }

    /// <summary>Layers drawn, one bit per layer (all by default).</summary>
    public int cullingMask { get; set; } = -1;

    /// <summary>Part of the screen drawn, in 0..1 of its width and height from the bottom-left.</summary>
    public Rect rect { get; set; } = new(0, 0, 1, 1);

    /// <summary>
    /// Per-layer maximum drawing distances (32 entries; 0 means the far plane). Assign a whole
    /// array: the camera keeps a copy, as it would for a setting.
    /// </summary>
    public float[] layerCullDistances
    {
        get => (float[])cullDistances.Clone();
        set
        {
            var next = new float[32];
            if (value is not null) Array.Copy(value, next, Math.Min(32, value.Length));
            cullDistances = next;
        }
    }

    /// <summary>The enabled camera tagged "MainCamera" with the highest depth, else the first enabled camera.</summary>
    public static Camera? main
    {
        get
        {
            Camera? best = null, first = null;
            foreach (var c in enabledCameras)
            {
                if (!c.isActiveAndEnabled) continue;
                first ??= c;
                if (c.gameObject.CompareTag("MainCamera") && (best is null || c.depth > best.depth)) best = c;
            }
            return best ?? first;
        }
    }

    /// <summary>Every enabled camera in drawing order.</summary>
    public static Camera[] allCameras
    {
        get
        {
            var list = enabledCameras.Where(c => c.isActiveAndEnabled).ToList();
            SortByDepth(list);
            return list.ToArray();
        }
    }

    public static int allCamerasCount => enabledCameras.Count(c => c.isActiveAndEnabled);

    internal static void SortByDepth(List<Camera> cameras)
    {
        // Stable: cameras of equal depth keep the order they were enabled in. Insertion sort in place:
        // a handful of cameras, sorted every frame, without garbage.
        for (int i = 1; i < cameras.Count; i++)
        {
            var c = cameras[i];
            int j = i - 1;
            while (j >= 0 && cameras[j].depth > c.depth)
            {
                cameras[j + 1] = cameras[j];
                j--;
            }
            cameras[j + 1] = c;
        }
    }

    internal override void EngineEnable()
    {
        var list = enabledCameras;
        if (!list.Contains(this)) list.Add(this);
        registeredIn = list;
        base.EngineEnable();
    }

    internal override void EngineDisable()
    {
        (registeredIn ?? enabledCameras).Remove(this);
        registeredIn = null;
        base.EngineDisable();
    }

    /// <summary>Screen pixels covered by this camera (origin bottom-left).</summary>
    public Rect pixelRect => new(rect.x * Screen.width, rect.y * Screen.height, rect.width * Screen.width, rect.height * Screen.height);

    public int pixelWidth => (int)pixelRect.width;
    public int pixelHeight => (int)pixelRect.height;
    public float aspect => pixelRect.height > 0 ? pixelRect.width / pixelRect.height : 1f;

    public Matrix4x4 worldToCameraMatrix => CameraMath.View(transform.position, transform.rotation);
    public Matrix4x4 projectionMatrix => orthographic
        ? CameraMath.Orthographic(orthographicSize, aspect, nearClipPlane, farClipPlane)
        : CameraMath.Perspective(fieldOfView, aspect, nearClipPlane, farClipPlane);

    /// <summary>Distance beyond which objects of <paramref name="layer"/> are not drawn.</summary>
    public float CullDistanceFor(int layer)
    {
        float d = (uint)layer < 32 ? cullDistances[layer] : 0f;
        return d > 0 ? MathF.Min(d, farClipPlane) : farClipPlane;
    }

    /// <summary>World point to screen pixels (x, y from the bottom-left) and z = distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var view = worldToCameraMatrix;
        var camSpace = Vector3.Transform(world, view);
        var clip = Vector4.Transform(new Vector4(camSpace, 1), projectionMatrix);
        float w = MathF.Abs(clip.W) < 1e-8f ? 1e-8f : clip.W;
        var pr = pixelRect;
        return new Vector3(pr.x + (clip.X / w * 0.5f + 0.5f) * pr.width, pr.y + (clip.Y / w * 0.5f + 0.5f) * pr.height, camSpace.Z);
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var s = WorldToScreenPoint(world);
        var pr = pixelRect;
        return new Vector3((s.X - pr.x) / pr.width, (s.Y - pr.y) / pr.height, s.Z);
    }

    /// <summary>Screen pixels and a distance in front of the camera (z) to a world point.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var ray = ScreenPointToRay(screen);
        var forward = transform.forward;
        if (orthographic) return ray.origin + forward * (screen.Z - nearClipPlane);
        float along = Vector3.Dot(ray.direction, forward);
        return transform.position + ray.direction * (screen.Z / MathF.Max(along, 1e-6f));
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var pr = pixelRect;
        return new Vector3(pr.x + viewport.X * pr.width, pr.y + viewport.Y * pr.height, viewport.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var pr = pixelRect;
        return new Vector3((screen.X - pr.x) / pr.width, (screen.Y - pr.y) / pr.height, screen.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport) => ScreenToWorldPoint(ViewportToScreenPoint(viewport));

    /// <summary>The ray from the camera through a screen pixel (x, y from the bottom-left).</summary>
    public Ray ScreenPointToRay(Vector3 screen)
    {
        var pr = pixelRect;
        float nx = (screen.X - pr.x) / MathF.Max(pr.width, 1f) * 2f - 1f;
        float ny = (screen.Y - pr.y) / MathF.Max(pr.height, 1f) * 2f - 1f;
        var rot = transform.rotation;
        if (orthographic)
        {
            // Parallel rays: start on the near plane under the pixel, all looking straight ahead.
            var offset = new Vector3(nx * orthographicSize * aspect, ny * orthographicSize, nearClipPlane);
            return new Ray(transform.position + Vector3.Transform(offset, rot), Vector3.Transform(Vector3.UnitZ, rot));
        }
        float tanY = MathF.Tan(fieldOfView * MathF.PI / 360f);
        var local = new Vector3(nx * tanY * aspect, ny * tanY, 1f);
        var dir = Vector3.Transform(local, rot);
        var origin = transform.position + dir * nearClipPlane;
        return new Ray(origin, dir);
    }

    public Ray ViewportPointToRay(Vector3 viewport) => ScreenPointToRay(ViewportToScreenPoint(viewport));
}
