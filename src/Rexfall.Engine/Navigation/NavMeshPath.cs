using System.Numerics;

namespace Rexfall.Engine.Navigation;

/// <summary>A planned path: the corners to walk through, from start to end.</summary>
public sealed class NavMeshPath
{
    internal readonly List<Vector3> cornerList = new();

    public NavMeshPathStatus status { get; internal set; } = NavMeshPathStatus.Invalid;

    /// <summary>A copy of the corners; use <see cref="GetCornersNonAlloc"/> or <see cref="Corners"/> in hot code.</summary>
    public Vector3[] corners => cornerList.ToArray();

    /// <summary>The corners without copying.</summary>
    public IReadOnlyList<Vector3> Corners => cornerList;

    public int cornerCount => cornerList.Count;

    public int GetCornersNonAlloc(Vector3[] results)
    {
        int n = Math.Min(results.Length, cornerList.Count);
        cornerList.CopyTo(0, results, 0, n);
        return n;
    }

    /// <summary>Length of the polyline through the corners.</summary>
    public float Length()
    {
        float total = 0f;
        for (int i = 1; i < cornerList.Count; i++) total += Vector3.Distance(cornerList[i - 1], cornerList[i]);
        return total;
    }

    public void ClearCorners()
    {
        cornerList.Clear();
        status = NavMeshPathStatus.Invalid;
    }
}
