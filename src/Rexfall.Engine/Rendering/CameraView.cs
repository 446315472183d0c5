using System.Numerics;

namespace Rexfall.Engine.Rendering;

/// <summary>What one camera draws this frame: where on screen, how it clears, and its batches.</summary>
public sealed class CameraView
{
    readonly List<RenderBatch> opaque = new();
    readonly List<RenderBatch> transparent = new();
    readonly List<ParticleDraw> particles = new();

    /// <summary>Area of the screen in pixels, origin at the bottom-left.</summary>
    public Rect PixelRect { get; set; }
    public CameraClearFlags ClearFlags { get; set; }
    public Color BackgroundColor { get; set; }
    public Vector3 Position { get; set; }
    public Quaternion Rotation { get; set; }
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; }
    public float NearClip { get; set; }

    /// <summary>Parallel projection with this half height (world units) instead of <see cref="FieldOfView"/>.</summary>
    public bool Orthographic { get; set; }

    /// <summary>Draw the view's geometry as edges only.</summary>
    public bool Wireframe { get; set; }
    public float OrthographicSize { get; set; }
    public float FarClip { get; set; }

    /// <summary>The camera's <see cref="Camera.redrawRate"/>.</summary>
    public float RedrawRate { get; set; }

    /// <summary>The camera's <see cref="Camera.fogDistanceScale"/>.</summary>
    public float FogDistanceScale { get; set; } = 1f;
    public Matrix4x4 View { get; set; }
    public Matrix4x4 Projection { get; set; }

    /// <summary>Opaque batches, grouped by mesh and material.</summary>
    public IReadOnlyList<RenderBatch> Opaque => opaque;

    /// <summary>Transparent batches (one copy each), farthest first.</summary>
    public IReadOnlyList<RenderBatch> Transparent => transparent;

    /// <summary>Particle emitters seen by the view, farthest first, drawn after transparent batches.</summary>
    public IReadOnlyList<ParticleDraw> Particles => particles;

    /// <summary>Geometry that casts the sun's shadows onto this view, grouped by mesh part only.</summary>
    public IReadOnlyList<RenderBatch> ShadowCasters => casters;

    /// <summary>Centre and radius of the world region the view's shadow map covers.</summary>
    public Vector3 ShadowCenter { get; set; }
    public float ShadowRadius { get; set; }

    /// <summary>The spot light lighting this view (its nearest), or none.</summary>
    public SpotLight Spot { get; set; }

    /// <summary>Screen effects and wireframe drawing of the camera this frame.</summary>
    public CameraEffectValues Effects { get; } = new();

    public int DrawnObjects { get; private set; }
    public int CulledObjects { get; set; }

    readonly List<RenderBatch> casters = new();
    readonly List<RenderBatch> pool = new();
    // Batches stay with their mesh and material from frame to frame, so each keeps storage sized for
    // its own copies; ones unused for a while are let go.
    readonly Dictionary<(Mesh, int, Material, bool), RenderBatch> byKey = new();
    readonly Dictionary<(Mesh, int), RenderBatch> casterByKey = new();
    readonly List<(Mesh, int, Material, bool)> staleKeys = new();
    readonly List<(Mesh, int)> staleCasterKeys = new();
    int pooled;
    int frameNumber;
    RenderBatch? lastBatch;

    /// <summary>Frames a batch may go unused before its storage is let go.</summary>
    const int KeepUnusedFrames = 600;

    /// <summary>Empties the view for a new frame, keeping its allocations.</summary>
    public void Reset()
    {
        opaque.Clear();
        transparent.Clear();
        particles.Clear();
        casters.Clear();
        lastBatch = null;
        if (++frameNumber % KeepUnusedFrames == 0) DropUnused();
        ShadowRadius = 0;
        Spot = default;
        pooled = 0;
        DrawnObjects = 0;
        CulledObjects = 0;
        Effects.Reset();
    }

    /// <summary>Adds one copy of a mesh part; opaque copies sharing mesh, part and material join one batch.</summary>
    public void Add(Mesh mesh, int submesh, Material material, in Matrix4x4 world, float distance, bool receiveShadows = true)
    {
        DrawnObjects++;
        if (material.transparent)
        {
            var single = Rent(mesh, submesh, material, receiveShadows);
            single.Add(world, distance);
            transparent.Add(single);
            return;
        }
        // Neighbours in the scene often share mesh and material: try the last batch before hashing.
        var batch = lastBatch;
        if (batch is null || !ReferenceEquals(batch.Mesh, mesh) || batch.Submesh != submesh
            || !ReferenceEquals(batch.Material, material) || batch.ReceiveShadows != receiveShadows)
        {
            var key = (mesh, submesh, material, receiveShadows);
            if (!byKey.TryGetValue(key, out batch))
            {
                batch = new RenderBatch();
                byKey.Add(key, batch);
            }
            if (batch.UsedInFrame != frameNumber)
            {
                batch.Reset(mesh, submesh, material, receiveShadows);
                batch.UsedInFrame = frameNumber;
                opaque.Add(batch);
            }
            lastBatch = batch;
        }
        batch.Add(world, distance);
    }

    /// <summary>Adds an emitter's particles, <paramref name="distance"/> metres from the camera.</summary>
    public void AddParticles(ParticleBatch batch, float distance)
    {
        DrawnObjects++;
        particles.Add(new ParticleDraw(batch, distance));
    }

    /// <summary>Adds one shadow-casting copy of a mesh part (its material does not matter for depth).</summary>
    public void AddShadowCaster(Mesh mesh, int submesh, Material material, in Matrix4x4 world)
    {
        if (!casterByKey.TryGetValue((mesh, submesh), out var batch))
        {
            batch = new RenderBatch();
            casterByKey.Add((mesh, submesh), batch);
        }
        if (batch.UsedInFrame != frameNumber)
        {
            batch.Reset(mesh, submesh, material, false);
            batch.UsedInFrame = frameNumber;
            casters.Add(batch);
        }
        batch.Add(world, 0f);
    }

    /// <summary>Orders batches for drawing: opaque by render queue, transparent farthest first.</summary>
    public void Sort()
    {
        if (opaque.Count > 1) opaque.Sort(static (a, b) => a.Material.renderQueue.CompareTo(b.Material.renderQueue));
        if (transparent.Count > 1) transparent.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        if (particles.Count > 1) particles.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
    }

    void DropUnused()
    {
        staleKeys.Clear();
        foreach (var (key, batch) in byKey)
            if (frameNumber - batch.UsedInFrame >= KeepUnusedFrames) staleKeys.Add(key);
        foreach (var key in staleKeys) byKey.Remove(key);
        staleCasterKeys.Clear();
        foreach (var (key, batch) in casterByKey)
            if (frameNumber - batch.UsedInFrame >= KeepUnusedFrames) staleCasterKeys.Add(key);
        foreach (var key in staleCasterKeys) casterByKey.Remove(key);
    }

    RenderBatch Rent(Mesh mesh, int submesh, Material material, bool receiveShadows)
    {
        if (pooled == pool.Count) pool.Add(new RenderBatch());
        var b = pool[pooled++];
        b.Reset(mesh, submesh, material, receiveShadows);
        return b;
    }
}
