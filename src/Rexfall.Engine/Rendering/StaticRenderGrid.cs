using System.Numerics;

namespace Rexfall.Engine.Rendering;

/// <summary>
/// The unmoving draws of a host filed by where they stand: squares of <see cref="CellSize"/> metres on
/// the ground. Also watches the meshes they draw, since an edited mesh changes a box without any
/// renderer or transform knowing.
/// </summary>
internal sealed class StaticRenderGrid
{
    /// <summary>Side of a square in metres: a few dozen props each in a forest, a few hundred squares in a world.</summary>
    public const float CellSize = 32f;

    readonly Dictionary<(int, int), StaticRenderCell> byKey = new();
    readonly List<StaticRenderCell> cells = new();
    readonly Dictionary<Mesh, MeshUse> meshes = new(ReferenceEqualityComparer.Instance);
    readonly List<Mesh> changedMeshes = new();

    struct MeshUse
    {
        public int ShapeVersion;
        public int Users;
    }

    public int Count { get; private set; }

    public IReadOnlyList<StaticRenderCell> Cells => cells;

    /// <summary>Files the renderer as it is now.</summary>
    public void Put(Renderer renderer, in StaticDraw draw)
    {
        var cell = CellAt(draw.Center);
        renderer.staticCell = cell;
        renderer.staticSlot = cell.Add(draw);
        Count++;
        Use(draw.Mesh, +1);
    }

    /// <summary>Reads a filed renderer again in place (its transform has not moved; its look has).</summary>
    public void Refresh(Renderer renderer, in StaticDraw draw)
    {
        var cell = renderer.staticCell!;
        ref var old = ref cell.Items[renderer.staticSlot];
        Use(old.Mesh, -1);
        if (ReferenceEquals(CellAt(draw.Center), cell))
        {
            cell.Replace(renderer.staticSlot, draw);
            Use(draw.Mesh, +1);
            return;
        }
        cell.RemoveAt(renderer.staticSlot);
        Count--;
        Put(renderer, draw);
    }

    public void Remove(Renderer renderer)
    {
        var cell = renderer.staticCell!;
        Use(cell.Items[renderer.staticSlot].Mesh, -1);
        cell.RemoveAt(renderer.staticSlot);
        renderer.staticCell = null;
        renderer.staticSlot = -1;
        Count--;
    }

    /// <summary>Brings every square's box up to date after removals.</summary>
    public void Tidy()
    {
        foreach (var c in cells) c.Tidy();
    }

    /// <summary>
    /// Renderers whose mesh was edited or destroyed since the last call, added to <paramref name="into"/>
    /// (rare: a walk over every square then).
    /// </summary>
    public void FindEditedMeshes(List<Renderer> into)
    {
        changedMeshes.Clear();
        foreach (var (mesh, use) in meshes)
            if (mesh.isDestroyed || mesh.shapeVersion != use.ShapeVersion) changedMeshes.Add(mesh);
        if (changedMeshes.Count == 0) return;
        foreach (var mesh in changedMeshes)
        {
            var use = meshes[mesh];
            use.ShapeVersion = mesh.shapeVersion;
            meshes[mesh] = use;
        }
        foreach (var cell in cells)
            foreach (ref readonly var d in cell.Items)
                if (d.Mesh is not null && changedMeshes.Contains(d.Mesh)) into.Add(d.Renderer);
    }

    StaticRenderCell CellAt(Vector3 centre)
    {
        var key = ((int)MathF.Floor(centre.X / CellSize), (int)MathF.Floor(centre.Z / CellSize));
        if (!byKey.TryGetValue(key, out var cell))
        {
            cell = new StaticRenderCell();
            byKey.Add(key, cell);
            cells.Add(cell);
        }
        return cell;
    }

    void Use(Mesh? mesh, int delta)
    {
        if (mesh is null) return;
        if (meshes.TryGetValue(mesh, out var use))
        {
            use.Users += delta;
            if (use.Users <= 0) meshes.Remove(mesh);
            else meshes[mesh] = use;
        }
        else if (delta > 0) meshes.Add(mesh, new MeshUse { ShapeVersion = mesh.shapeVersion, Users = delta });
    }
}
