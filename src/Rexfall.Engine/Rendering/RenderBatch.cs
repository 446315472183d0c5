using System.Numerics;

namespace Rexfall.Engine.Rendering;

/// <summary>
/// Copies of one mesh part with one material, drawn together (instanced when there are several).
/// Matrices are world matrices in the engine's row-vector convention.
/// </summary>
public sealed class RenderBatch
{
    Matrix4x4[] matrices = new Matrix4x4[4];

    public Mesh Mesh { get; private set; } = null!;
    public int Submesh { get; private set; }
    public Material Material { get; private set; } = null!;
    public int Count { get; private set; }

    /// <summary>Whether the sun's shadows darken these copies.</summary>
    public bool ReceiveShadows { get; private set; }

    /// <summary>Distance from the camera to the nearest copy (transparent batches sort by it).</summary>
    public float Distance { get; private set; }

    /// <summary>The view's frame number this batch was last filled in (views keep batches between frames).</summary>
    internal int UsedInFrame = -1;

    public ReadOnlySpan<Matrix4x4> Matrices => matrices.AsSpan(0, Count);

    /// <summary>The backing array (its first <see cref="Count"/> entries), for APIs that take arrays.</summary>
    public Matrix4x4[] MatrixArray => matrices;

    internal void Reset(Mesh mesh, int submesh, Material material, bool receiveShadows)
    {
        ReceiveShadows = receiveShadows;
        Mesh = mesh;
        Submesh = submesh;
        Material = material;
        Count = 0;
        Distance = float.MaxValue;
    }

    internal void Add(in Matrix4x4 world, float distance)
    {
        if (Count == matrices.Length) Array.Resize(ref matrices, matrices.Length * 2);
        matrices[Count++] = world;
        if (distance < Distance) Distance = distance;
    }
}
