namespace Rexfall.Engine.Desktop;

/// <summary>
/// One piece of a mesh small enough for 16-bit indices: which source vertices it holds, in order,
/// and its triangles as indices into that list.
/// </summary>
public sealed record MeshChunk(int Submesh, int[] SourceVertices, ushort[] Indices);
