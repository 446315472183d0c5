using System.Numerics;

namespace Rexfall.Engine.Rendering;

/// <summary>
/// One level of a <see cref="RigidPartBatcher"/>: the parts' vertices laid end to end in one mesh,
/// one submesh per distinct material, rewritten from the parts' poses relative to the rig's root.
/// Vertices of every part stay in the mesh; parts not drawn now simply have no triangles. Steady
/// frames allocate nothing: only a change of parts shown, materials or part meshes rebuilds.
/// </summary>
internal sealed class RigBatchLevel
{
    readonly MeshRenderer[] parts;
    readonly Transform root;
    public readonly MergedRigRenderer Merged;
    public readonly Mesh Mesh;

    // Per part.
    readonly Mesh?[] partMeshes;
    readonly int[] partMeshVersions;
    readonly int[] firstVertex;
    readonly bool[] included;
    readonly Matrix4x4[] lastPose;
    readonly Vector3[] partMin, partMax;

    // Per (part, submesh with triangles): the material it was last seen with.
    readonly int[] entryPart;
    readonly int[] entrySubmesh;
    readonly Material[] entryMaterial;

    readonly Vector3[] vertices;
    readonly Vector3[] normals;
    // What the submeshes were last built from: a level shown again as it was needs no rebuild.
    readonly bool[] groupedIncluded;
    Material[] groupedMaterial = Array.Empty<Material>();
    bool grouped;
    int includedCount;
    bool layoutDirty = true;
    bool poseDirty = true;

    public RigBatchLevel(Transform root, MeshRenderer[] parts, MergedRigRenderer merged, string name)
    {
        this.root = root;
        this.parts = parts;
        Merged = merged;
        int n = parts.Length;
        partMeshes = new Mesh?[n];
        partMeshVersions = new int[n];
        firstVertex = new int[n + 1];
        included = new bool[n];
        groupedIncluded = new bool[n];
        lastPose = new Matrix4x4[n];
        partMin = new Vector3[n];
        partMax = new Vector3[n];
        var entries = new List<(int Part, int Submesh)>();
        int total = 0;
        bool anyColors = false, anyUv = false;
        for (int p = 0; p < n; p++)
        {
            firstVertex[p] = total;
            var m = parts[p].isDestroyed ? null : parts[p].mesh;
            if (m is null || m.isDestroyed) continue;
            partMeshes[p] = m;
            partMeshVersions[p] = m.version;
            total += m.vertexCount;
            anyColors |= m.colors32.Length > 0;
            anyUv |= m.uv.Length > 0;
            for (int s = 0; s < m.subMeshCount; s++)
                if (m.GetTriangles(s).Length >= 3) entries.Add((p, s));
        }
        firstVertex[n] = total;
        entryPart = new int[entries.Count];
        entrySubmesh = new int[entries.Count];
        entryMaterial = new Material[entries.Count];
        for (int e = 0; e < entries.Count; e++)
        {
            entryPart[e] = entries[e].Part;
            entrySubmesh[e] = entries[e].Submesh;
            entryMaterial[e] = Renderer.DefaultMaterial;
        }

        vertices = new Vector3[total];
        normals = new Vector3[total];
        var colors = anyColors ? new Color32[total] : Array.Empty<Color32>();
        var uv = anyUv ? new Vector2[total] : Array.Empty<Vector2>();
        for (int p = 0; p < n; p++)
        {
            var m = partMeshes[p];
            if (m is null) continue;
            int first = firstVertex[p], count = m.vertexCount;
            if (anyColors)
            {
                var c = m.colors32;
                for (int i = 0; i < count; i++) colors[first + i] = i < c.Length ? c[i] : new Color32(255, 255, 255, 255);
            }
            if (anyUv)
            {
                var u = m.uv;
                for (int i = 0; i < count && i < u.Length; i++) uv[first + i] = u[i];
            }
        }
        Mesh = new Mesh(name);
        Mesh.vertices = vertices;
        Mesh.normals = normals;
        Mesh.colors32 = colors;
        Mesh.uv = uv;
        merged.mesh = Mesh;
    }

    /// <summary>True when a part's mesh was swapped or edited: the level must be built again.</summary>
    public bool PartMeshesChanged()
    {
        for (int p = 0; p < parts.Length; p++)
        {
            var r = parts[p];
            var m = r.isDestroyed ? null : r.mesh;
            if (m is not null && m.isDestroyed) m = null;
            if (!ReferenceEquals(m, partMeshes[p])) return true;
            if (m is not null && m.version != partMeshVersions[p]) return true;
        }
        return false;
    }

    /// <summary>
    /// Reads which parts are drawn now (enabled, on active objects, shown by their level of detail,
    /// not destroyed); returns how many. The merged renderer is hidden when none are.
    /// </summary>
    public int ReadShownParts()
    {
        int count = 0;
        for (int p = 0; p < parts.Length; p++)
        {
            var r = parts[p];
            bool shown = partMeshes[p] is not null && !r.isDestroyed && r.effective && !r.isHiddenByLOD;
            if (shown != included[p])
            {
                included[p] = shown;
                layoutDirty = true;
            }
            if (!shown) continue;
            if (count == 0)
            {
                Merged.castShadows = r.castShadows;
                Merged.receiveShadows = r.receiveShadows;
            }
            count++;
        }
        includedCount = count;
        Merged.isHiddenByLOD = count == 0;
        return count;
    }

    /// <summary>The box the merged mesh had when last rewritten, in world space.</summary>
    public Bounds WorldBounds => Mesh.bounds.Transformed(root.localToWorldMatrix);

    /// <summary>Follows the parts' materials and poses; cheap when nothing moved.</summary>
    public void Update()
    {
        if (includedCount == 0) return;
        for (int e = 0; e < entryPart.Length; e++)
        {
            int p = entryPart[e];
            if (!included[p]) continue;
            var m = parts[p].MaterialFor(entrySubmesh[e]);
            if (ReferenceEquals(m, entryMaterial[e])) continue;
            entryMaterial[e] = m;
            layoutDirty = true;
        }
        if (layoutDirty) Regroup();
        Skin();
    }

    /// <summary>One submesh per distinct material of the shown parts, in order of first use.</summary>
    void Regroup()
    {
        layoutDirty = false;
        if (grouped && included.AsSpan().SequenceEqual(groupedIncluded) && SameMaterials()) return;
        poseDirty = true;
        var groups = new List<Material>();
        var lists = new List<List<int>>();
        for (int e = 0; e < entryPart.Length; e++)
        {
            int p = entryPart[e];
            if (!included[p]) continue;
            var material = entryMaterial[e];
            int g = groups.IndexOf(material);
            if (g < 0)
            {
                g = groups.Count;
                groups.Add(material);
                lists.Add(new List<int>());
            }
            int offset = firstVertex[p];
            var tris = partMeshes[p]!.GetTriangles(entrySubmesh[e]);
            var list = lists[g];
            int usable = tris.Length - tris.Length % 3;
            for (int i = 0; i < usable; i++) list.Add(tris[i] + offset);
        }
        if (groups.Count == 0)
        {
            groups.Add(Renderer.DefaultMaterial);
            lists.Add(new List<int>());
        }
        Mesh.subMeshCount = groups.Count;
        for (int g = 0; g < groups.Count; g++) Mesh.SetTriangles(lists[g].ToArray(), g);
        Merged.sharedMaterials = groups.ToArray();
        included.CopyTo(groupedIncluded, 0);
        if (groupedMaterial.Length != entryMaterial.Length) groupedMaterial = new Material[entryMaterial.Length];
        entryMaterial.CopyTo(groupedMaterial, 0);
        grouped = true;
    }

    bool SameMaterials()
    {
        for (int e = 0; e < entryMaterial.Length; e++)
            if (!ReferenceEquals(entryMaterial[e], groupedMaterial[e])) return false;
        return true;
    }

    void Skin()
    {
        var toRoot = root.worldToLocalMatrix;
        bool moved = poseDirty;
        for (int p = 0; p < parts.Length; p++)
        {
            if (!included[p]) continue;
            var pose = parts[p].transform.localToWorldMatrix * toRoot;
            if (!poseDirty && pose == lastPose[p]) continue;
            lastPose[p] = pose;
            moved = true;
            WritePart(p, pose);
        }
        poseDirty = false;
        if (!moved) return;
        bool any = false;
        Vector3 lo = default, hi = default;
        for (int p = 0; p < parts.Length; p++)
        {
            if (!included[p] || firstVertex[p + 1] == firstVertex[p]) continue;
            if (!any) { lo = partMin[p]; hi = partMax[p]; any = true; }
            else { lo = Vector3.Min(lo, partMin[p]); hi = Vector3.Max(hi, partMax[p]); }
        }
        var box = new Bounds();
        if (any) box.SetMinMax(lo, hi);
        Mesh.bounds = box;
        Mesh.MarkVerticesMoved();
    }

    void WritePart(int p, in Matrix4x4 pose)
    {
        var m = partMeshes[p]!;
        int first = firstVertex[p];
        int count = firstVertex[p + 1] - first;
        if (count == 0) return;
        var src = m.vertices.AsSpan(0, count);
        var srcN = m.normals;
        var dst = vertices.AsSpan(first, count);
        var dstN = normals.AsSpan(first, count);
        // Normals take the inverse transpose so scaled bones still light correctly.
        var normalMatrix = Matrix4x4.Invert(pose, out var inverse) ? Matrix4x4.Transpose(inverse) : pose;
        Vector3 lo = new(float.MaxValue), hi = new(float.MinValue);
        for (int i = 0; i < src.Length; i++)
        {
            var v = Vector3.Transform(src[i], pose);
            dst[i] = v;
            lo = Vector3.Min(lo, v);
            hi = Vector3.Max(hi, v);
        }
        if (srcN.Length >= count && IsRotation(normalMatrix))
        {
            // Unscaled bones (the usual case) keep unit normals unit: no square roots.
            var n = srcN.AsSpan(0, count);
            for (int i = 0; i < n.Length; i++) dstN[i] = Vector3.TransformNormal(n[i], normalMatrix);
        }
        else if (srcN.Length >= count)
        {
            var n = srcN.AsSpan(0, count);
            for (int i = 0; i < n.Length; i++)
            {
                var w = Vector3.TransformNormal(n[i], normalMatrix);
                float len = w.LengthSquared();
                dstN[i] = len > 1e-20f ? w / MathF.Sqrt(len) : Vector3.UnitY;
            }
        }
        else dstN.Fill(Vector3.TransformNormal(Vector3.UnitY, normalMatrix));
        partMin[p] = lo;
        partMax[p] = hi;
    }

    static bool IsRotation(in Matrix4x4 m)
    {
        const float tolerance = 1e-4f;
        return MathF.Abs(m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13 - 1f) < tolerance
            && MathF.Abs(m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23 - 1f) < tolerance
            && MathF.Abs(m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33 - 1f) < tolerance;
    }

    /// <summary>Lets every part draw itself again (the batcher stopped).</summary>
    public void ReleaseParts()
    {
        foreach (var r in parts)
            if (r is not null) r.drawnByRigBatch = false;
        Merged.isHiddenByLOD = true;
    }

    /// <summary>Hands the parts' drawing to the merged mesh.</summary>
    public void ClaimParts()
    {
        foreach (var r in parts)
            if (r is not null && !r.isDestroyed) r.drawnByRigBatch = true;
    }
}
