using Rexfall.Engine.Rendering;

namespace Rexfall.Game.Art;

/// <summary>Low-poly building blocks for prop meshes; every face is flat and carries its colour in its vertices.</summary>
public static class PropShapes
{
    public static void Box(MeshBuilder b, Vector3 size, Vector3 centre, Color color)
    {
        b.Color = color;
        BoxMesh.AddTo(b, size, centre);
    }

    /// <summary>A box turned about Y by <paramref name="yaw"/> degrees and tilted about its local X by <paramref name="pitch"/>.</summary>
    public static void Box(MeshBuilder b, Vector3 size, Vector3 centre, Color color, float yaw, float pitch = 0f, float roll = 0f)
    {
        var part = new MeshBuilder { Color = color };
        BoxMesh.AddTo(part, size, Vector3.Zero);
        b.Append(part.ToMesh(), Matrix4x4.CreateFromYawPitchRoll(yaw * Mathf.Deg2Rad, pitch * Mathf.Deg2Rad, roll * Mathf.Deg2Rad)
            * Matrix4x4.CreateTranslation(centre));
    }

    /// <summary>An upright cylinder or cone (zero top radius) standing on <paramref name="basePoint"/>.</summary>
    public static void Cylinder(MeshBuilder b, Vector3 basePoint, float bottom, float top, float height, int segments, Color color, bool caps = true)
    {
        b.Color = color;
        CylinderMesh.AddTo(b, basePoint, bottom, top, height, segments, caps, flat: true);
    }

    /// <summary>A cylinder from <paramref name="from"/> to <paramref name="to"/> in any direction.</summary>
    public static void Beam(MeshBuilder b, Vector3 from, Vector3 to, float radius, int segments, Color color)
    {
        var part = new MeshBuilder { Color = color };
        float len = Vector3.Distance(from, to);
        CylinderMesh.AddTo(part, Vector3.Zero, radius, radius * 0.85f, len, segments, true, flat: true);
        var dir = Vector3.Normalize(to - from);
        var rot = Quat.FromTo(Vector3.UnitY, dir);
        b.Append(part.ToMesh(), Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation(from));
    }

    /// <summary>
    /// A lumpy low-poly ball: a latitude-longitude sphere whose vertices are pushed in or out by a
    /// repeatable amount, then faceted. <paramref name="snowAbove"/> paints faces facing up more than that white.
    /// </summary>
    public static void Blob(MeshBuilder b, Vector3 centre, Vector3 radii, int segments, int rings, Color color, int seed,
        float lumpiness = 0.18f, Color? topColor = null, float snowAbove = 2f)
    {
        var pts = new Vector3[(rings + 1) * (segments + 1)];
        for (int r = 0; r <= rings; r++)
        for (int s = 0; s <= segments; s++)
        {
            float theta = MathF.PI * r / rings, phi = 2 * MathF.PI * (s % segments) / segments;
            var dir = new Vector3(MathF.Sin(theta) * MathF.Sin(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Cos(phi));
            int key = r == 0 ? -1 : r == rings ? -2 : s % segments;
            float k = 1f + (WorldNoise.Hash(r, key, seed) - 0.5f) * 2f * lumpiness;
            pts[r * (segments + 1) + s] = centre + dir * radii * k;
        }
        Vector3 Pt(int r, int s) => pts[r * (segments + 1) + s];
        for (int r = 0; r < rings; r++)
        for (int s = 0; s < segments; s++)
        {
            Vector3 p00 = Pt(r, s), p01 = Pt(r, s + 1), p10 = Pt(r + 1, s), p11 = Pt(r + 1, s + 1);
            var mid = (p00 + p01 + p10 + p11) * 0.25f - centre;
            if (r != 0) AddShaded(b, p00, p10, p01, mid, color, topColor, snowAbove);
            if (r != rings - 1) AddShaded(b, p01, p10, p11, mid, color, topColor, snowAbove);
        }
    }

    static void AddShaded(MeshBuilder b, Vector3 a, Vector3 c, Vector3 d, Vector3 outward, Color color, Color? top, float snowAbove)
    {
        var n = Vector3.Cross(c - a, d - a);
        if (Vector3.Dot(n, outward) < 0) n = -n;
        float ny = n.LengthSquared() > 0 ? Vector3.Normalize(n).Y : 0f;
        b.AddFlatTriangle(a, c, d, outward, top is { } t && ny > snowAbove ? t : color);
    }

    /// <summary>A thin card seen from both sides (leaf, frond, grass blade).</summary>
    public static void Card(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Color color)
    {
        var n = Vector3.Cross(p1 - p0, p2 - p0);
        b.AddFlatTriangle(p0, p1, p2, n, color);
        b.AddFlatTriangle(p0, p2, p1, -n, color);
    }

    /// <summary>A prism roof along X: ridge at <paramref name="ridge"/> above the eaves, both gables closed.</summary>
    public static void GableRoof(MeshBuilder b, Vector3 centre, float width, float depth, float ridge, Color roof, Color gable)
    {
        float hx = width * 0.5f, hz = depth * 0.5f;
        Vector3 l0 = centre + new Vector3(-hx, 0, -hz), l1 = centre + new Vector3(hx, 0, -hz);
        Vector3 r0 = centre + new Vector3(-hx, 0, hz), r1 = centre + new Vector3(hx, 0, hz);
        Vector3 t0 = centre + new Vector3(-hx, ridge, 0), t1 = centre + new Vector3(hx, ridge, 0);
        b.Color = roof;
        b.AddQuad(l0, l1, t1, t0, new Vector3(0, hz, -ridge));
        b.AddQuad(r1, r0, t0, t1, new Vector3(0, hz, ridge));
        // Undersides, so the eaves do not vanish when seen from below.
        b.AddQuad(l0, t0, t1, l1, new Vector3(0, -hz, ridge));
        b.AddQuad(r1, t1, t0, r0, new Vector3(0, -hz, -ridge));
        b.AddFlatTriangle(l0, r0, t0, -Vector3.UnitX, gable);
        b.AddFlatTriangle(l1, t1, r1, Vector3.UnitX, gable);
    }
}
