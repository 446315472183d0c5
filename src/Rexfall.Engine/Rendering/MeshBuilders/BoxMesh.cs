using System.Numerics;

namespace Rexfall.Engine.Rendering;

/// <summary>An axis-aligned box centred on the origin, one flat quad per side.</summary>
public static class BoxMesh
{
    public static Mesh Create(Vector3 size, Color32? color = null) => Create(size, Vector3.Zero, color);

    public static Mesh Create(Vector3 size, Vector3 center, Color32? color = null)
    {
        var b = new MeshBuilder();
        if (color is { } c) b.Color = c;
        AddTo(b, size, center);
        return b.ToMesh("Box");
    }

    /// <summary>Adds a box to a builder (art kits combine many into one mesh).</summary>
    public static void AddTo(MeshBuilder b, Vector3 size, Vector3 center)
    {
        var e = size * 0.5f;
        Vector3 P(float x, float y, float z) => center + new Vector3(x * e.X, y * e.Y, z * e.Z);
        b.AddQuad(P(1, -1, -1), P(1, -1, 1), P(1, 1, 1), P(1, 1, -1), Vector3.UnitX);
        b.AddQuad(P(-1, -1, 1), P(-1, -1, -1), P(-1, 1, -1), P(-1, 1, 1), -Vector3.UnitX);
        b.AddQuad(P(-1, 1, -1), P(1, 1, -1), P(1, 1, 1), P(-1, 1, 1), Vector3.UnitY);
        b.AddQuad(P(-1, -1, 1), P(1, -1, 1), P(1, -1, -1), P(-1, -1, -1), -Vector3.UnitY);
        b.AddQuad(P(1, -1, 1), P(-1, -1, 1), P(-1, 1, 1), P(1, 1, 1), Vector3.UnitZ);
        b.AddQuad(P(-1, -1, -1), P(1, -1, -1), P(1, 1, -1), P(-1, 1, -1), -Vector3.UnitZ);
    }
}
