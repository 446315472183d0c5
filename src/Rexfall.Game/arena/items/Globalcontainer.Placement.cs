namespace Rexfall.Game.Arena;

public sealed partial class Globalcontainer
{
    /// <summary>The placement points: this object and every active object below it.</summary>
    public Transform? dynamicPointContainer;

    public List<Vector3> allPointsPoses = new();
    public int useExistingItems;

    /// <summary>The active items found under the container, in hierarchy order.</summary>
    public List<BaseItemRude> AllChildsInGlobalContainer = new();

    /// <summary>
    /// Moves the items onto the placement points in order; once they are used up, every further point gets
    /// a copy of the items in turn. Every client runs this on the same scene, so all end up alike.
    /// </summary>
    public void placeGlobalObjectsDynamically()
    {
        CollectItems();
        if (dynamicPointContainer is null || !dynamicPointContainer)
        {
            Debug.LogError("Poses Container not found..!");
            return;
        }
        var points = new List<Transform>();
        CollectPoints(dynamicPointContainer, points);
        Debug.Log("allPointCount=" + points.Count);
        var existing = new List<BaseItemRude>(AllChildsInGlobalContainer);
        allPointsPoses.Clear();
        useExistingItems = 0;
        int cycle = 0;
        foreach (var point in points)
        {
            allPointsPoses.Add(point.position);
            if (useExistingItems < existing.Count)
            {
                var item = existing[useExistingItems];
                item.transform.position = point.position;
                point.name = "ru" + item.name;
                useExistingItems++;
            }
            else if (existing.Count > 0)
            {
                var source = existing[cycle];
                cycle = (cycle + 1) % existing.Count;
                Instantiate(source.gameObject, point.position, Quaternion.Identity, transform);
                point.name = "new_" + source.name;
            }
        }
        CollectItems();
    }

    /// <summary>Numbers the items in collection order: the index goes into the item, its name and the list.</summary>
    public void setIndexesForAllItemsIn_GlobalContainer()
    {
        Items.Clear();
        Debug.Log("AllChildsInGlobalContainer=" + AllChildsInGlobalContainer.Count);
        for (int i = 0; i < AllChildsInGlobalContainer.Count; i++)
        {
            var item = AllChildsInGlobalContainer[i];
            item.myIndexInGlobal = i;
            item.name = item.name + "_" + i;
            item.Container = this;
            Items.Add(item);
        }
    }

    void CollectItems()
    {
        AllChildsInGlobalContainer.Clear();
        foreach (var item in GetComponentsInChildren<BaseItemRude>())
            if (item.gameObject.activeInHierarchy && !WeaponIndexTable.IsArmouryIndex(item.myIndexInGlobal))
                AllChildsInGlobalContainer.Add(item);
    }

    static void CollectPoints(Transform point, List<Transform> into)
    {
        if (!point.gameObject.activeInHierarchy) return;
        into.Add(point);
        for (int i = 0; i < point.childCount; i++) CollectPoints(point.GetChild(i), into);
    }
}
