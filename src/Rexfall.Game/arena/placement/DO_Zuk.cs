using System.Numerics;
using Rexfall.Engine;

namespace Rexfall.Game.Arena;

/// <summary>The recorder on a group root: the world poses of the root and its children, root first.</summary>
public sealed class DO_Zuk : Behaviour
{
    public DynamicObjectsData? dataRef;
    /// <summary>The group's number (also its template's index in the data).</summary>
    public int prefabRefID;
    public Vector3[] allMyPoses = [], allMyRots = [], allMyScales = [];

    /// <summary>Records the group again (also when its children change).</summary>
    public void checkChilds()
    {
        dataRef ??= DynamicObjectsData.Instance;
        string template = dataRef is not null && prefabRefID >= 0 && prefabRefID < dataRef.prefabsRef.Length ? dataRef.prefabsRef[prefabRefID] : "";
        Debug.Log(name + " " + template);
        var t = transform;
        int n = t.childCount + 1;
        allMyPoses = new Vector3[n];
        allMyRots = new Vector3[n];
        allMyScales = new Vector3[n];
        Record(0, t);
        for (int k = 1; k < n; k++) Record(k, t.GetChild(k - 1));
        Debug.Log("allChilds+Me =" + n);
    }

    void Record(int i, Transform t)
    {
        allMyPoses[i] = t.position;
        allMyRots[i] = t.eulerAngles;
        allMyScales[i] = t.localScale;
    }
}
