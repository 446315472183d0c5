/*
 * Turns recorded placement data into scene objects. The data's lists run in parallel by group
 * number, and within a group entry 0 is the group root's own pose while later entries are its
 * items. ArenaPlacement sets dataRef and mee, calls CreateAllGroups, then looks up item points
 * through Groups by the same numbers. The current loader sits in a host-local slot that reads as
 * null once its object is destroyed.
 */
using System.Numerics;
using Rexfall.Engine;

namespace Rexfall.Game.Arena;

/// <summary>Rebuilds the recorded groups: one object "All" + template name per group, a copy of the template per item.</summary>
public sealed class DynamicObjectLoaderZuk : Behaviour
{
    static readonly HostLocal<DynamicObjectLoaderZuk?> current = new((DynamicObjectLoaderZuk?)null);

    public static DynamicObjectLoaderZuk? mee { get => current.Value is { } l && l ? l : null; set => current.Value = value; }

    public DynamicObjectsData? dataRef;

    /// <summary>Logs every item as it is made (thousands in a world, so off unless looking into a group).</summary>
    public static bool verbose;

    /// <summary>The rebuilt groups by group number (index 0 stays null).</summary>
    public readonly List<GameObject?> Groups = new();

    /// <summary>
    /// A live loader keeps the slot; an empty slot or a destroyed loader gives way to this one.
    /// </summary>
    protected override void Awake() => mee ??= this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(current.Value, this)) current.Value = null;
    }

    /// <summary>Finds the loader when none is set, then rebuilds every group.</summary>
    public static void CreateAllGroups_Editor()
    {
        mee ??= FindObjectOfType<DynamicObjectLoaderZuk>();
        mee?.CreateAllGroups();
    }

    public void CreateAllGroups()
    {
        dataRef ??= DynamicObjectsData.Instance;
        Debug.Log("Start DynamicObjectLoaderAndSaver.." + (dataRef?.poses.Count ?? 0));
        if (dataRef?.poses is null)
        {
            Debug.Log("data missing..!");
            return;
        }
        Groups.Clear();
        // Placeholder for number 0, so that Groups[g] lines up with prefabsRef[g].
        Groups.Add(null);
        for (int g = 1; g < dataRef.poses.Count; g++) Groups.Add(createGroupFor(g));
    }

    /// <summary>
    /// Returns null for a number outside the data. A template that fails to load still yields the
    /// posed group object, only without items.
    /// </summary>
    public GameObject? createGroupFor(int groupID)
    {
        if (dataRef?.poses is null || groupID < 0 || groupID >= dataRef.poses.Count)
        {
            Debug.LogError("Data missing..!");
            return null;
        }
        var poses = dataRef.poses[groupID];
        var rots = dataRef.rotElur[groupID];
        var scales = dataRef.scale[groupID];
        Debug.Log(groupID + "dataRef.poses[groupID]=" + poses.Length);
        string template = dataRef.prefabsRef[groupID];
        var prefab = Resources.Load<GameObject>(template);
        var group = new GameObject("All" + TemplateName(template));
        group.transform.SetParent(transform, true);
        // The root's pose and scale must be set before items are added, since moving or scaling it
        // later would carry them along. With five recorded poses, the first goes here and the
        // other four become items.
        if (poses.Length > 0)
        {
            group.transform.SetPositionAndRotation(poses[0], QuaternionX.Euler(rots[0]));
            group.transform.localScale = scales[0];
        }
        Debug.Log("Loading For DynamicData = " + poses.Length);
        if (prefab is null) return group;
        for (int i = 1; i < poses.Length; i++) createItemInGroup(group.transform, prefab, poses[i], rots[i], scales[i]);
        return group;
    }

    public GameObject createItemInGroup(Transform parentt, GameObject prefabref, Vector3 pos, Vector3 rotElur, Vector3 scaleTo)
    {
        if (verbose) Debug.Log("createItemInGroup=" + parentt.name);
        var item = Instantiate(prefabref, parentt)!;
        item.transform.SetPositionAndRotation(pos, QuaternionX.Euler(rotElur));
        // Scale is local, unlike the world position and rotation above, so the group's own scale
        // multiplies it.
        item.transform.localScale = scaleTo;
        if (item.transform.parent != parentt) item.transform.SetParent(parentt, true);
        // Comes after parenting because the far-mesh switcher for trees lives on the group, not on
        // each copy.
        ArenaPropTemplates.AfterCopy(item, parentt.gameObject);
        return item;
    }

    /// <summary>"Placement/Forest/Tree/2" → "Tree2".</summary>
    static string TemplateName(string path)
    {
        // Joins the last two segments: "Placement/ItemPoint" becomes "PlacementItemPoint", and a
        // path without a slash is returned unchanged.
        var parts = path.Split('/');
        return parts.Length >= 2 ? string.Concat(parts.Skip(Math.Max(0, parts.Length - 2))) : path;
    }
}
