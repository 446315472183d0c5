using System.Numerics;

namespace Rexfall.Engine.Navigation;

/// <summary>
/// The active walkable surface and the queries game code makes on it. With no surface baked every
/// query finds nothing. Main thread only.
/// </summary>
public static class NavMesh
{
    /// <summary>Area mask with every area.</summary>
    public const int AllAreas = -1;

    /// <summary>The default ground area (mask 1).</summary>
    public const int WalkableArea = 0;

    /// <summary>Ground of this area is never walked on.</summary>
    public const int NotWalkableArea = 1;

    public const int JumpArea = 2;

    public const int MaxAreas = 32;

    internal static readonly float[] AreaCosts = CreateDefaultCosts();

    static readonly string[] areaNames = { "Walkable", "Not Walkable", "Jump" };

    // A new host starts without the last run's surface.
    static NavMesh() => StaticReset.Register(RemoveAllNavMeshData);

    /// <summary>The surface every query and agent uses, or null.</summary>
    public static NavMeshData? activeData { get; private set; }

    /// <summary>Raised after the active surface changes, so agents re-place themselves.</summary>
    public static event Action? ActiveDataChanged;

    public static void SetActive(NavMeshData? data)
    {
        activeData = data;
        ActiveDataChanged?.Invoke();
    }

    /// <summary>Removes the active surface and restores default area costs (scene unload, tests).</summary>
    public static void RemoveAllNavMeshData()
    {
        Array.Copy(CreateDefaultCosts(), AreaCosts, MaxAreas);
        SetActive(null);
    }

    public static bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance, int areaMask)
    {
        hit = default;
        return activeData != null && activeData.SamplePosition(sourcePosition, out hit, maxDistance, areaMask);
    }

    public static bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, int areaMask, NavMeshPath path)
    {
        if (activeData != null) return activeData.CalculatePath(sourcePosition, targetPosition, areaMask, path);
        path.ClearCorners();
        return false;
    }

    /// <summary>True when walking straight from source to target is blocked; see <see cref="NavMeshData.Raycast"/>.</summary>
    public static bool Raycast(Vector3 sourcePosition, Vector3 targetPosition, out NavMeshHit hit, int areaMask)
    {
        if (activeData != null) return activeData.Raycast(sourcePosition, targetPosition, out hit, areaMask);
        hit = new NavMeshHit { position = sourcePosition, hit = true };
        return true;
    }

    public static bool FindClosestEdge(Vector3 sourcePosition, out NavMeshHit hit, int areaMask)
    {
        hit = default;
        return activeData != null && activeData.FindClosestEdge(sourcePosition, out hit, areaMask);
    }

    /// <summary>The active surface as triangles (empty with none), for debug drawing.</summary>
    public static NavMeshTriangulation CalculateTriangulation() => activeData?.CalculateTriangulation() ?? new NavMeshTriangulation();

    /// <summary>Cost per metre of walking an area (at least 1, default 1).</summary>
    public static void SetAreaCost(int areaIndex, float cost)
    {
        if ((uint)areaIndex >= MaxAreas) throw new ArgumentOutOfRangeException(nameof(areaIndex));
        AreaCosts[areaIndex] = float.IsFinite(cost) ? MathF.Max(cost, 1f) : 1f;
    }

    public static float GetAreaCost(int areaIndex) => (uint)areaIndex < MaxAreas ? AreaCosts[areaIndex] : 1f;

    /// <summary>Index of a named area ("Walkable", "Not Walkable", "Jump"), or -1.</summary>
    public static int GetAreaFromName(string areaName) => Array.IndexOf(areaNames, areaName);

    static float[] CreateDefaultCosts()
    {
        var costs = new float[MaxAreas];
        Array.Fill(costs, 1f);
        costs[JumpArea] = 2f;
        return costs;
    }
}
