using Rexfall.Engine.Rendering;

namespace Rexfall.Game.Art;

/// <summary>
/// Swaps props between a near and a far mesh by their distance from the main camera. Every copy of a
/// kind switches to the same far mesh, so near and far copies each still draw as one instanced batch.
/// </summary>
public sealed class MeshLodSwitcher : Behaviour
{
    /// <summary>Share of the switch distance the camera must come back inside before a far copy turns near again.</summary>
    const float Hysteresis = 0.1f;

    struct Entry
    {
        public MeshRenderer Renderer;
        public Mesh Near, Far;
        public float Distance;
        public bool IsFar;
    }

    readonly List<Entry> entries = new();

    public int count => entries.Count;

    /// <summary>Draws <paramref name="far"/> instead of <paramref name="near"/> beyond <paramref name="distance"/> metres.</summary>
    public void Add(MeshRenderer renderer, Mesh near, Mesh far, float distance)
    {
        renderer.mesh = near;
        entries.Add(new Entry { Renderer = renderer, Near = near, Far = far, Distance = distance });
    }

    /// <summary>How many copies draw their far mesh now.</summary>
    public int farCount
    {
        get
        {
            int n = 0;
            foreach (var e in entries) n += e.IsFar ? 1 : 0;
            return n;
        }
    }

    public void UpdateFor(Vector3 viewer)
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(entries);
        for (int i = 0; i < span.Length; i++)
        {
            ref var e = ref span[i];
            if (!e.Renderer) continue;
            float d2 = Vector3.DistanceSquared(e.Renderer.transform.position, viewer);
            float edge = e.Distance * (e.IsFar ? 1f - Hysteresis : 1f);
            bool far = d2 > edge * edge;
            if (far == e.IsFar) continue;
            e.IsFar = far;
            e.Renderer.mesh = far ? e.Far : e.Near;
        }
    }

    protected override void LateUpdate()
    {
        if (Camera.main is { } cam) UpdateFor(cam.transform.position);
    }
}
