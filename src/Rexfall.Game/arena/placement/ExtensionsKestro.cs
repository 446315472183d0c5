using System.Globalization;
using System.Numerics;
using Rexfall.Engine;

namespace Rexfall.Game.Arena;

/// <summary>Small shared helpers of the arena: cached counter texts, squared distances, layers, position text.</summary>
public static class ExtensionsKestro
{
    /// <summary>"0" … "50", built on first use; shared, never changed.</summary>
    static readonly string[] _cache = Enumerable.Range(0, 51).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();

    /// <summary>Decimal text of a number; 0 … 49 come from the cache, so counters shown every frame make no new text.</summary>
    public static string ToStringZukFast(int value) =>
        value >= 0 && value < 50 ? _cache[value] : value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Squared distance on the ground plane (height ignored).</summary>
    public static float DistanceZukSuperFast(Vector3 a, Vector3 b)
    {
        float dx = b.X - a.X, dz = b.Z - a.Z;
        return dx * dx + dz * dz;
    }

    /// <summary>Squared distance in 3D.</summary>
    public static float DistanceZukFast(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b);

    /// <summary>Puts <paramref name="parent"/> on a layer, and with <paramref name="includeChildren"/> everything below it, inactive objects too.</summary>
    public static void SetLayer(GameObject parent, int layer, bool includeChildren)
    {
        parent.layer = layer;
        if (!includeChildren) return;
        var t = parent.transform;
        for (int i = 0; i < t.childCount; i++) SetLayer(t.GetChild(i).gameObject, layer, true);
    }

    /// <summary>"x=… y=… z=…" of a world position.</summary>
    public static string getMyPosString(Transform t)
    {
        var p = t.position;
        return "x=" + p.X.ToString(CultureInfo.InvariantCulture) + " y=" + p.Y.ToString(CultureInfo.InvariantCulture) + " z=" + p.Z.ToString(CultureInfo.InvariantCulture);
    }

    public static void logMyPos(Transform t) => Debug.Log(getMyPosString(t));

    public static void logMyPos(Transform t, string label) => Debug.Log(label + " " + getMyPosString(t));

    public static void logMyPos(Transform t, EngineObject context) => Debug.Log(context.name + ": " + getMyPosString(t));
}
