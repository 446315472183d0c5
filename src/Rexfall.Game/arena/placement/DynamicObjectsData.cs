using System.Numerics;
using Rexfall.Engine;

namespace Rexfall.Game.Arena;

/// <summary>
/// The recorded placement of an arena world's repeated objects: per group g, entry 0 is the group root's
/// world position (rotation as Euler degrees, local scale) and entries 1 … n its n items, all copied from
/// template <see cref="prefabsRef"/>[g]. Group 0 is a placeholder and is never rebuilt. The lists are
/// parallel by group, the arrays of a group parallel by item. Each world has its own file, so a scene
/// rebuilds only its own groups; every client reads the same file and places the same objects.
/// </summary>
public sealed class DynamicObjectsData : ScriptableObject
{
    public List<Vector3[]> poses = new();
    public List<Vector3[]> rotElur = new();
    public List<Vector3[]> scale = new();
    /// <summary>Template (resource path) of each group's items.</summary>
    public string[] prefabsRef = [];
    /// <summary>Not used.</summary>
    public int justTestInd;

    /// <summary>Which world the data is of, and the seed its land was recorded with.</summary>
    public string world = "";
    public int seed;

    static readonly HostLocal<DynamicObjectsData?> instance = new((DynamicObjectsData?)null);

    /// <summary>The data in use: the first loaded one, kept once found.</summary>
    public static DynamicObjectsData? Instance
    {
        get
        {
            if (instance.Value is { } d && d) return d;
            instance.Value = FindLoaded<DynamicObjectsData>();
            return instance.Value;
        }
        set => instance.Value = value;
    }

    /// <summary>Appends a group; returns its number.</summary>
    public int AddGroup(string template, Vector3[] groupPoses, Vector3[] groupRotations, Vector3[] groupScales)
    {
        poses.Add(groupPoses);
        rotElur.Add(groupRotations);
        scale.Add(groupScales);
        prefabsRef = [.. prefabsRef, template];
        return poses.Count - 1;
    }
}
