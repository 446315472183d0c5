namespace Rexfall.Engine.Desktop;

/// <summary>
/// Keeps one GPU copy per engine mesh, uploads on first use and again when the mesh's version
/// changes, and frees copies that have not been drawn for a while.
/// </summary>
sealed class GpuMeshCache : IDisposable
{
    const int EvictAfterFrames = 600;
    readonly Dictionary<Engine.Rendering.Mesh, GpuMesh> meshes = new(ReferenceEqualityComparer.Instance);
    readonly List<Engine.Rendering.Mesh> stale = new();
    long frame;

    public int Count => meshes.Count;

    public GpuMesh Get(Engine.Rendering.Mesh mesh)
    {
        if (!meshes.TryGetValue(mesh, out var gpu))
        {
            gpu = new GpuMesh();
            meshes.Add(mesh, gpu);
        }
        if (gpu.Version != mesh.version)
        {
            // Moved vertices only (merged rigs, every frame): two buffer writes instead of a new mesh.
            if (gpu.CanRewriteVertices(mesh)) gpu.RewriteVertices(mesh);
            else gpu.Upload(mesh);
        }
        gpu.LastUsedFrame = frame;
        return gpu;
    }

    public void EndFrame()
    {
        frame++;
        if (frame % 120 != 0) return;
        foreach (var (mesh, gpu) in meshes)
            if (frame - gpu.LastUsedFrame > EvictAfterFrames) stale.Add(mesh);
        foreach (var mesh in stale)
        {
            meshes[mesh].Dispose();
            meshes.Remove(mesh);
        }
        stale.Clear();
    }

    public void Dispose()
    {
        foreach (var gpu in meshes.Values) gpu.Dispose();
        meshes.Clear();
    }
}
