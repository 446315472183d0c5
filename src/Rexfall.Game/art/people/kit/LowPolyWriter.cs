using Rexfall.Engine.Rendering;

namespace Rexfall.Game.Art.Kit;

/// <summary>
/// Collects flat-shaded, vertex-coloured triangles for people, guns and cars. Texture coordinates
/// come either from one fixed point (plain colour from a swatch) or from a planar projection, so
/// cloth patterns tile across a garment.
/// </summary>
sealed class LowPolyWriter
{
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<Color32> colours = new();
    readonly List<Vector2> uvs = new();
    readonly List<int> indices = new();

    /// <summary>Texture point used when <see cref="PlanarScale"/> is zero.</summary>
    public Vector2 FixedUv = new(0.5f, 0.5f);

    /// <summary>Planar projection scale (repeats per metre); zero means every vertex uses <see cref="FixedUv"/>.</summary>
    public float PlanarScale;

    /// <summary>Applied to every point written (lets a part be built in its own frame).</summary>
    public Matrix4x4 Frame = Matrix4x4.Identity;

    /// <summary>When set, gives each corner its texture point from its position and the face's normal (faces).</summary>
    public Func<Vector3, Vector3, Vector2>? UvMap;

    public int TriangleCount => indices.Count / 3;

    public void Tri(Vector3 a, Vector3 b, Vector3 c, Vector3 outward, Color32 colour)
    {
        a = Vector3.Transform(a, Frame); b = Vector3.Transform(b, Frame); c = Vector3.Transform(c, Frame);
        outward = Vector3.TransformNormal(outward, Frame);
        var n = Vector3.Cross(b - a, c - a);
        float len = n.Length();
        if (len < 1e-10f) return;
        n /= len;
        if (Vector3.Dot(n, outward) < 0) { (b, c) = (c, b); n = -n; }
        int i = positions.Count;
        Add(a, n, colour); Add(b, n, colour); Add(c, n, colour);
        indices.Add(i); indices.Add(i + 1); indices.Add(i + 2);
    }

    void Add(Vector3 p, Vector3 n, Color32 colour)
    {
        positions.Add(p);
        normals.Add(n);
        colours.Add(colour);
        if (UvMap is not null) uvs.Add(UvMap(p, n));
        else if (PlanarScale == 0f) uvs.Add(FixedUv);
        else
        {
            // Project along the face's main axis so sides and fronts both get the pattern.
            var an = Vector3.Abs(n);
            var uv = an.X > an.Z && an.X > an.Y ? new Vector2(p.Z, p.Y) : an.Y > an.Z ? new Vector2(p.X, p.Z) : new Vector2(p.X, p.Y);
            uvs.Add(uv * PlanarScale);
        }
    }

    /// <summary>A triangle with explicit texture points (faces).</summary>
    public void TriUv(Vector3 a, Vector3 b, Vector3 c, Vector2 ua, Vector2 ub, Vector2 uc, Vector3 outward, Color32 colour)
    {
        a = Vector3.Transform(a, Frame); b = Vector3.Transform(b, Frame); c = Vector3.Transform(c, Frame);
        outward = Vector3.TransformNormal(outward, Frame);
        var n = Vector3.Cross(b - a, c - a);
        float len = n.Length();
        if (len < 1e-10f) return;
        n /= len;
        if (Vector3.Dot(n, outward) < 0) { (b, c) = (c, b); (ub, uc) = (uc, ub); n = -n; }
        int i = positions.Count;
        positions.Add(a); positions.Add(b); positions.Add(c);
        normals.Add(n); normals.Add(n); normals.Add(n);
        colours.Add(colour); colours.Add(colour); colours.Add(colour);
        uvs.Add(ua); uvs.Add(ub); uvs.Add(uc);
        indices.Add(i); indices.Add(i + 1); indices.Add(i + 2);
    }

    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward, Color32 colour)
    {
        Tri(a, b, c, outward, colour);
        Tri(a, c, d, outward, colour);
    }

    /// <summary>An axis-aligned box (in the current frame).</summary>
    public void Box(Vector3 centre, Vector3 size, Color32 colour) => Block(centre, size, 0f, 0f, colour);

    /// <summary>A box turned by <paramref name="yaw"/> then pitched by <paramref name="pitch"/> (degrees), with optional top taper.</summary>
    public void Block(Vector3 centre, Vector3 size, float yaw, float pitch, Color32 colour, float topScale = 1f)
    {
        var h = size * 0.5f;
        var rot = Matrix4x4.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, pitch * MathF.PI / 180f, 0f);
        Vector3 P(float x, float y, float z)
        {
            float s = y > 0 ? topScale : 1f;
            return centre + Vector3.TransformNormal(new Vector3(x * h.X * s, y * h.Y, z * h.Z * s), rot);
        }
        var c = new Vector3[8];
        for (int i = 0; i < 8; i++) c[i] = P((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1);
        int[][] faces = { new[] { 0, 2, 6, 4 }, new[] { 1, 3, 7, 5 }, new[] { 0, 1, 5, 4 }, new[] { 2, 3, 7, 6 }, new[] { 0, 1, 3, 2 }, new[] { 4, 5, 7, 6 } };
        foreach (var f in faces)
        {
            var mid = (c[f[0]] + c[f[1]] + c[f[2]] + c[f[3]]) * 0.25f;
            Quad(c[f[0]], c[f[1]], c[f[2]], c[f[3]], mid - centre, colour);
        }
    }

    /// <summary>
    /// A faceted tube from <paramref name="from"/> to <paramref name="to"/> with elliptic ends
    /// (width along the side axis, depth across), capped. Sides: 3 to 12.
    /// </summary>
    public void Tube(Vector3 from, Vector3 to, Vector2 r0, Vector2 r1, int sides, Color32 colour, bool caps = true, float twist = 0f)
    {
        var axis = to - from;
        float len = axis.Length();
        if (len < 1e-6f) return;
        var d = axis / len;
        var side = MathF.Abs(d.Y) > 0.9f ? Vector3.UnitX : Vector3.Normalize(Vector3.Cross(Vector3.UnitY, d));
        if (MathF.Abs(d.Y) <= 0.9f && side.X < 0) side = -side;
        var across = Vector3.Normalize(Vector3.Cross(d, side));
        var a = new Vector3[sides];
        var b = new Vector3[sides];
        for (int i = 0; i < sides; i++)
        {
            float t = twist + (i + 0.5f) * MathF.PI * 2f / sides;
            float cs = MathF.Cos(t), sn = MathF.Sin(t);
            a[i] = from + side * (cs * r0.X) + across * (sn * r0.Y);
            b[i] = to + side * (cs * r1.X) + across * (sn * r1.Y);
        }
        for (int i = 0; i < sides; i++)
        {
            int j = (i + 1) % sides;
            var mid = (a[i] + a[j] + b[i] + b[j]) * 0.25f;
            var centre = (from + to) * 0.5f;
            var outward = mid - centre - d * Vector3.Dot(mid - centre, d);
            Quad(a[i], a[j], b[j], b[i], outward, colour);
        }
        if (!caps) return;
        for (int i = 1; i + 1 < sides; i++)
        {
            if (r0.X > 0 && r0.Y > 0) Tri(a[0], a[i], a[i + 1], -d, colour);
            if (r1.X > 0 && r1.Y > 0) Tri(b[0], b[i], b[i + 1], d, colour);
        }
    }

    public void Tube(Vector3 from, Vector3 to, float r0, float r1, int sides, Color32 colour, bool caps = true) =>
        Tube(from, to, new Vector2(r0), new Vector2(r1), sides, colour, caps);

    /// <summary>A low-poly ellipsoid: <paramref name="segments"/> round, <paramref name="rings"/> from pole to pole.</summary>
    public void Ball(Vector3 centre, Vector3 radii, int segments, int rings, Color32 colour) => Shell(centre, radii, segments, rings, colour, null);

    /// <summary>
    /// Part of an ellipsoid: the facets whose middle (polar angle from +Y, azimuth from +Z towards +X,
    /// both in radians) <paramref name="keep"/> accepts; null keeps all. Hair caps and hoods.
    /// </summary>
    public void Shell(Vector3 centre, Vector3 radii, int segments, int rings, Color32 colour, Func<float, float, bool>? keep)
    {
        Vector3 P(int r, int s)
        {
            float th = MathF.PI * r / rings, ph = MathF.PI * 2f * s / segments;
            return centre + new Vector3(MathF.Sin(th) * MathF.Sin(ph), MathF.Cos(th), MathF.Sin(th) * MathF.Cos(ph)) * radii;
        }
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                var p00 = P(r, s); var p01 = P(r, s + 1); var p10 = P(r + 1, s); var p11 = P(r + 1, s + 1);
                var mid = (p00 + p01 + p10 + p11) * 0.25f - centre;
                if (keep is not null && !keep(MathF.PI * (r + 0.5f) / rings, MathF.PI * 2f * (s + 0.5f) / segments)) continue;
                if (r > 0) Tri(p00, p01, p11, mid, colour);
                if (r < rings - 1) Tri(p00, p11, p10, mid, colour);
            }
    }

    /// <summary>
    /// A side profile (points as (z, y), convex or a fan from the first point) extruded across X by
    /// <paramref name="width"/>, centred on x = <paramref name="x"/>: guns and car bodies.
    /// </summary>
    public void Slab(IReadOnlyList<Vector2> outline, float x, float width, Color32 colour)
    {
        float x0 = x - width * 0.5f, x1 = x + width * 0.5f;
        Vector3 P(Vector2 p, float xx) => new(xx, p.Y, p.X);
        for (int i = 1; i + 1 < outline.Count; i++)
        {
            Tri(P(outline[0], x0), P(outline[i], x0), P(outline[i + 1], x0), -Vector3.UnitX, colour);
            Tri(P(outline[0], x1), P(outline[i], x1), P(outline[i + 1], x1), Vector3.UnitX, colour);
        }
        var centre = Vector2.Zero;
        foreach (var p in outline) centre += p;
        centre /= outline.Count;
        for (int i = 0; i < outline.Count; i++)
        {
            var p = outline[i]; var q = outline[(i + 1) % outline.Count];
            var edge = q - p;
            var o = new Vector2(edge.Y, -edge.X);
            if (Vector2.Dot(o, (p + q) * 0.5f - centre) < 0) o = -o;
            Quad(P(p, x0), P(q, x0), P(q, x1), P(p, x1), new Vector3(0, o.Y, o.X), colour);
        }
    }

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name)
        {
            vertices = positions.ToArray(),
            normals = normals.ToArray(),
            colors32 = colours.ToArray(),
            uv = uvs.ToArray(),
            triangles = indices.ToArray(),
        };
        mesh.RecalculateBounds();
        return mesh;
    }
}
