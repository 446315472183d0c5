using System.Numerics;

namespace Rexfall.Engine;

public partial class Transform
{
    internal Transform? parentField;
    internal List<Transform> children = new();

    /// <summary>The parent, or null for a root. Setting it keeps the world pose.</summary>
    public Transform? parent
    {
        get => parentField;
        set => SetParent(value, true);
    }

    public int childCount => children.Count;

    /// <summary>The top of this hierarchy (itself for a root).</summary>
    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentField is not null) t = t.parentField;
            return t;
        }
    }

    public Transform GetChild(int index)
    {
        if ((uint)index >= (uint)children.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"'{name}' has {children.Count} children; index {index} is out of range.");
        }
        return children[index];
    }

    /// <summary>
    /// Moves this transform under <paramref name="newParent"/> (null: becomes a root of its current scene).
    /// With <paramref name="worldPositionStays"/> the world pose is kept, otherwise the local one.
    /// A parent inside this transform's own subtree is refused with an error.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent is not null && newParent.isDestroyed) newParent = null;
        if (ReferenceEquals(newParent, parentField)) return;
        if (newParent is not null && newParent.IsChildOf(this))
        {
            Debug.LogError($"SetParent: '{newParent.name}' is inside '{name}'; a transform cannot be its own ancestor.");
            return;
        }
        if (newParent is not null && IsTemplate(newParent) != IsTemplate(this))
        {
            Debug.LogError($"SetParent: '{name}' and '{newParent.name}' are not both templates; copy the template with Instantiate instead.");
            return;
        }
        Vector3 worldPosition = default, worldScaleBefore = default;
        Quaternion worldRotationBefore = default;
        if (worldPositionStays)
        {
            worldPosition = position;
            worldRotationBefore = rotation;
            worldScaleBefore = lossyScale;
        }

        var scenes = go!.host.scenes;
        Scene? oldScene = gameObject.scene;
        if (parentField is null) scenes.RemoveRoot(go);
        else parentField.children.Remove(this);

        parentField = newParent;
        if (newParent is null) scenes.AddRoot(go, oldScene);
        else newParent.children.Add(this);
        ForceDirty();

        if (worldPositionStays)
        {
            if (newParent is null)
            {
                localPositionField = worldPosition;
                localRotationField = worldRotationBefore;
                localScaleField = worldScaleBefore;
            }
            else
            {
                localPositionField = newParent.InverseTransformPoint(worldPosition);
                localRotationField = QuaternionX.Normalize(Quaternion.Inverse(newParent.rotation) * worldRotationBefore);
                Vector3 ps = newParent.lossyScale;
                localScaleField = new Vector3(Div(worldScaleBefore.X, ps.X), Div(worldScaleBefore.Y, ps.Y), Div(worldScaleBefore.Z, ps.Z));
            }
            ForceDirty();
        }
        go.RefreshActive();
    }

    static bool IsTemplate(Transform t) => ReferenceEquals(t.gameObject.scene, t.go!.host.scenes.templates);

    static float Div(float a, float b) => b == 0f ? a : a / b;

    /// <summary>True when this is <paramref name="other"/> or lies under it.</summary>
    public bool IsChildOf(Transform? other)
    {
        if (other is null) return false;
        for (var t = this; t is not null; t = t.parentField)
        {
            if (ReferenceEquals(t, other)) return true;
        }
        return false;
    }

    /// <summary>
    /// A descendant by path of child names separated by '/' ("Arm/Hand"), inactive ones included; null when
    /// any step is missing. ".." steps up one level.
    /// </summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            if (part == "..")
            {
                current = current.parentField;
                if (current is null) return null;
                continue;
            }
            Transform? next = null;
            foreach (var child in current!.children)
            {
                if (child.name == part)
                {
                    next = child;
                    break;
                }
            }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    public int GetSiblingIndex() => parentField is null ? go!.host.scenes.RootIndexOf(gameObject) : parentField.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (parentField is null)
        {
            go!.host.scenes.SetRootIndex(gameObject, index);
            return;
        }
        var list = parentField.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Makes every child a root, keeping world poses.</summary>
    public void DetachChildren()
    {
        foreach (var child in children.ToArray()) child.SetParent(null, true);
    }
}
