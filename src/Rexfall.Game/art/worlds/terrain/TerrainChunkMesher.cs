namespace Rexfall.Game.Art;

/// <summary>
/// Meshes one square of the land at a chosen level of detail: flat faces (each triangle its own three
/// vertices and normal) coloured by the world's palette corner by corner, with a short skirt hanging from the edges so
/// neighbouring chunks at different detail never show a crack. Positions are relative to the land's
/// corner. Thread-safe: reads the land, writes only its own arrays.
/// </summary>
public static class TerrainChunkMesher
{
    /// <summary>How far the edge skirts hang below the surface, in metres.</summary>
    public const float SkirtDepth = 3f;

    public static TerrainChunkMesh Build(TerrainData data, WorldPalette palette, int chunkX, int chunkZ, int step)
    {
        int cells = TerrainSettings.ChunkCells;
        if (step < 1 || cells % step != 0) throw new ArgumentOutOfRangeException(nameof(step));
        int n = cells / step;
        int faces = n * n * 2 + n * 4 * 2;
        var verts = new Vector3[faces * 3];
        var normals = new Vector3[faces * 3];
        var colors = new Color32[faces * 3];
        var tris = new int[faces * 3];
        int v = 0;
        int i0 = chunkX * cells, j0 = chunkZ * cells;
        float cs = data.CellSize;
        Vector3 P(int i, int j) => new(i * cs, data.H(i, j), j * cs);

        // A corner is shared by up to six faces: its distance to the paths is worked out once.
        int side = cells + 1;
        var pathDistance = new float[side * side];
        for (int b = 0; b <= n; b++)
        for (int a = 0; a <= n; a++)
        {
            int ci = a * step, cj = b * step;
            pathDistance[cj * side + ci] = data.DistanceToPath(data.Origin.X + (i0 + ci) * cs, data.Origin.Z + (j0 + cj) * cs);
        }
        float PathAt(int i, int j) => pathDistance[(j - j0) * side + (i - i0)];

        void Face(Vector3 a, Vector3 b, Vector3 c, Color32 ca, Color32 cb, Color32 cc, Vector3 facing)
        {
            var n3 = Vector3.Cross(b - a, c - a);
            // Clockwise fronts: the cross product of the first two edges points out of the face.
            if (Vector3.Dot(n3, facing) < 0) { (b, c) = (c, b); (cb, cc) = (cc, cb); n3 = -n3; }
            n3 = n3.LengthSquared() > 1e-12f ? Vector3.Normalize(n3) : Vector3.UnitY;
            verts[v] = a; verts[v + 1] = b; verts[v + 2] = c;
            normals[v] = normals[v + 1] = normals[v + 2] = n3;
            colors[v] = ca; colors[v + 1] = cb; colors[v + 2] = cc;
            tris[v] = v; tris[v + 1] = v + 1; tris[v + 2] = v + 2;
            v += 3;
        }

        // One face: its slope and jitter are its own, each corner's colour comes from where the corner lies.
        void Surface((int I, int J) ka, (int I, int J) kb, (int I, int J) kc, int i, int j, int salt)
        {
            Vector3 a = P(ka.I, ka.J), b = P(kb.I, kb.J), c = P(kc.I, kc.J);
            var nrm = Vector3.Cross(b - a, c - a);
            if (nrm.Y < 0) nrm = -nrm;
            nrm = Vector3.Normalize(nrm);
            float jitter = WorldNoise.Hash(i, j, salt);
            Color32 Corner(Vector3 q, (int I, int J) k) =>
                TerrainShading.CornerColor(palette, data, q + data.Origin, PathAt(k.I, k.J), nrm, jitter);
            Face(a, b, c, Corner(a, ka), Corner(b, kb), Corner(c, kc), Vector3.UnitY);
        }

        for (int b = 0; b < n; b++)
        for (int a = 0; a < n; a++)
        {
            int i = i0 + a * step, j = j0 + b * step;
            // Split along the (0,0)-(1,1) diagonal, as the ground collider does.
            Surface((i, j), (i + step, j + step), (i + step, j), i, j, 1);
            Surface((i, j), (i, j + step), (i + step, j + step), i, j, 2);
        }

        void Skirt(Vector3 top0, Vector3 top1, Vector3 outward, Color32 color)
        {
            var down = new Vector3(0, -SkirtDepth, 0);
            Face(top0, top1, top1 + down, color, color, color, outward);
            Face(top0, top1 + down, top0 + down, color, color, color, outward);
        }

        var skirtColor = (Color32)(palette.Cliff * 0.8f);
        for (int k = 0; k < n; k++)
        {
            int s0 = k * step, s1 = (k + 1) * step;
            Skirt(P(i0 + s0, j0), P(i0 + s1, j0), -Vector3.UnitZ, skirtColor);
            Skirt(P(i0 + s0, j0 + cells), P(i0 + s1, j0 + cells), Vector3.UnitZ, skirtColor);
            Skirt(P(i0, j0 + s0), P(i0, j0 + s1), -Vector3.UnitX, skirtColor);
            Skirt(P(i0 + cells, j0 + s0), P(i0 + cells, j0 + s1), Vector3.UnitX, skirtColor);
        }
        return new TerrainChunkMesh { Vertices = verts, Normals = normals, Colors = colors, Triangles = tris, Step = step };
    }
}
