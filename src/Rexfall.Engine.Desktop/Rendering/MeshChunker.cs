/*
 * Turns each submesh into one or more chunks with their own compact vertex lists. Split walks the
 * triangles in order, gives each vertex a local index the first time the current chunk meets it,
 * and starts a new chunk when the next triangle would not fit. A vertex used by several chunks is
 * repeated in each, and SourceVertices leads back to the original.
 */
namespace Rexfall.Engine.Desktop;

/// <summary>
/// Splits triangle lists into pieces of at most <see cref="MaxVertices"/> vertices each, because raylib
/// draws indexed meshes with 16-bit indices. Triangles stay whole and keep their order.
/// </summary>
public static class MeshChunker
{
    /// <summary>
    /// The highest ushort index is 65535, which addresses 65536 vertices.
    /// </summary>
    public const int MaxVertices = 65536;

    public static List<MeshChunk> Split(int vertexCount, IReadOnlyList<int[]> submeshes, int maxVertices = MaxVertices)
    {
        if (maxVertices < 3) throw new ArgumentOutOfRangeException(nameof(maxVertices));
        var chunks = new List<MeshChunk>();
        var local = new int[vertexCount];
        // local[v] counts only while stamp[v] equals chunkId, so raising chunkId forgets all
        // assignments without clearing the arrays.
        var stamp = new int[vertexCount];
        int chunkId = 0;
        for (int s = 0; s < submeshes.Count; s++)
        {
            var tris = submeshes[s];
            int usable = tris.Length - tris.Length % 3;
            if (usable == 0) continue;
            // The cast to uint turns negative indices into huge ones, so one comparison catches
            // both ends.
            foreach (int i in tris)
                if ((uint)i >= (uint)vertexCount) throw new ArgumentException($"Triangle index {i} is outside the {vertexCount} vertices.");
            if (vertexCount <= maxVertices && submeshes.Count == 1)
            {
                // Whole mesh fits: keep every vertex where it is.
                var all = new int[vertexCount];
                var idx = new ushort[usable];
                for (int i = 0; i < vertexCount; i++) all[i] = i;
                for (int i = 0; i < usable; i++) idx[i] = (ushort)tris[i];
                chunks.Add(new MeshChunk(s, all, idx));
                continue;
            }
            var sources = new List<int>();
            var indices = new List<ushort>();
            chunkId++;
            for (int t = 0; t < usable; t += 3)
            {
                int fresh = 0;
                for (int k = 0; k < 3; k++)
                {
                    int v = tris[t + k];
                    // Counts distinct corners new to this chunk: triangle 7, 7, 9 needs two
                    // places, not three.
                    if (stamp[v] != chunkId && (k == 0 || (v != tris[t] && (k < 2 || v != tris[t + 1])))) fresh++;
                }
                // With a limit of 4, triangles 0,1,2 and 2,3,4 split here, since 3 + 2 exceeds 4;
                // the second chunk holds vertices 2,3,4 as 0,1,2.
                if (sources.Count + fresh > maxVertices)
                {
                    chunks.Add(new MeshChunk(s, sources.ToArray(), indices.ToArray()));
                    sources.Clear();
                    indices.Clear();
                    chunkId++;
                }
                for (int k = 0; k < 3; k++)
                {
                    int v = tris[t + k];
                    if (stamp[v] != chunkId)
                    {
                        stamp[v] = chunkId;
                        local[v] = sources.Count;
                        sources.Add(v);
                    }
                    indices.Add((ushort)local[v]);
                }
            }
            if (indices.Count > 0) chunks.Add(new MeshChunk(s, sources.ToArray(), indices.ToArray()));
        }
        return chunks;
    }
}
