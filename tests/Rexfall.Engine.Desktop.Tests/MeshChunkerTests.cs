/*
 * Checks two preparations for drawing: cutting a mesh into pieces that fit an index limit, and
 * ordering instance matrices so that mirrored copies come last. The splitting tests build index
 * lists, mostly with Grid, then map each piece's local indices back through SourceVertices and
 * compare them with the input. The matrix test tags each instance with its own x translation, so
 * the order can be read from the filled buffer.
 */
using Rexfall.Engine.Desktop;

namespace Rexfall.Engine.Desktop.Tests;

public class MeshChunkerTests
{
    /// <summary>
    /// Builds the triangles of a grid whose vertices are numbered row by row, two per cell.
    /// Grid(10, 10) has 9 x 9 cells and so 486 indices.
    /// </summary>
    static int[] Grid(int columns, int rows)
    {
        var tris = new List<int>();
        for (int r = 0; r + 1 < rows; r++)
        for (int c = 0; c + 1 < columns; c++)
        {
            int a = r * columns + c;
            tris.AddRange(new[] { a, a + columns, a + 1, a + 1, a + columns, a + columns + 1 });
        }
        return tris.ToArray();
    }

    [Fact]
    public void ASmallMeshStaysInOnePieceWithItsIndices()
    {
        var tris = Grid(10, 10);
        var chunks = MeshChunker.Split(100, new[] { tris });
        var only = Assert.Single(chunks);
        Assert.Equal(100, only.SourceVertices.Length);
        Assert.Equal(tris, only.Indices.Select(i => (int)i));
    }

    [Theory]
    [InlineData(300, 300, 65536)]      // 90,000 vertices: over the 16-bit limit
    [InlineData(50, 50, 500)]          // a tiny limit forces many pieces
    public void BigMeshesSplitIntoPiecesThatKeepEveryTriangleExactly(int columns, int rows, int limit)
    {
        int vertexCount = columns * rows;
        var tris = Grid(columns, rows);
        var chunks = MeshChunker.Split(vertexCount, new[] { tris }, limit);
        Assert.True(chunks.Count > 1);
        var rebuilt = new List<int>();
        foreach (var chunk in chunks)
        {
            // A piece needs at least one whole triangle, hence the lower bound of 3. The next
            // check requires a vertex shared by several triangles to be stored once per piece.
            Assert.InRange(chunk.SourceVertices.Length, 3, limit);
            Assert.Equal(chunk.SourceVertices.Length, chunk.SourceVertices.Distinct().Count());
            Assert.All(chunk.Indices, i => Assert.InRange(i, 0, chunk.SourceVertices.Length - 1));
            rebuilt.AddRange(chunk.Indices.Select(i => chunk.SourceVertices[i]));
        }
        // Comparing the lists in order proves more than equal content: no triangle is lost, moved
        // or rotated, and its winding is kept.
        Assert.Equal(tris, rebuilt);
    }

    [Fact]
    public void SubmeshesGetTheirOwnPiecesAndEmptyOnesNone()
    {
        int[] first = { 0, 1, 2 }, second = { 2, 3, 0 };
        var chunks = MeshChunker.Split(4, new[] { first, Array.Empty<int>(), second });
        // The empty submesh gives no piece, yet the last one keeps its number 2, so pieces still
        // match their place in the input.
        Assert.Equal(new[] { 0, 2 }, chunks.Select(c => c.Submesh));
        Assert.Equal(second, chunks[1].Indices.Select(i => chunks[1].SourceVertices[i]));
    }

    [Fact]
    public void AnIndexOutsideTheVerticesIsRefused()
    {
        // Three vertices allow indices 0 to 2, so 3 is the first one out of range.
        Assert.Throws<ArgumentException>(() => MeshChunker.Split(3, new[] { new[] { 0, 1, 3 } }));
    }
}

public class InstanceMatricesTests
{
    [Fact]
    public void MirroredCopiesGoLastAndEveryCopyIsConverted()
    {
        var src = new[]
        {
            System.Numerics.Matrix4x4.CreateTranslation(1, 0, 0),
            System.Numerics.Matrix4x4.CreateScale(-1, 1, 1) * System.Numerics.Matrix4x4.CreateTranslation(2, 0, 0),
            System.Numerics.Matrix4x4.CreateRotationY(1f) * System.Numerics.Matrix4x4.CreateTranslation(3, 0, 0),
            System.Numerics.Matrix4x4.CreateScale(-1, -1, -1) * System.Numerics.Matrix4x4.CreateTranslation(4, 0, 0),
            System.Numerics.Matrix4x4.CreateScale(-1, -1, 1),      // two flips: not mirrored
        };
        // Deliberately too small: Fill takes the array by reference and has to replace it with one
        // that holds all five.
        var buffer = new System.Numerics.Matrix4x4[1];
        int upright = InstanceMatrices.Fill(src, ref buffer);
        Assert.Equal(3, upright);
        Assert.True(buffer.Length >= 5);
        var xs = buffer.Take(5).Select(m => m.M14).ToArray();    // raylib layout keeps x translation in M14
        Assert.Equal(new float[] { 1, 3, 0 }, xs[..3]);
        // The mirrored copies come out as 4 then 2, the reverse of their source order, while the
        // upright ones above keep theirs.
        Assert.Equal(new float[] { 4, 2 }, xs[3..]);
    }
}
