namespace Rexfall.Engine;

/// <summary>
/// A thing in a scene: a name, tag, layer, active flag, a <see cref="Transform"/> and components.
/// New objects go into the active scene (or the scene being built) and are active.
/// </summary>
public sealed partial class GameObject : EngineObject
{
    internal readonly EngineHost host;
    internal readonly List<Component> components = new(4);
    internal Transform transformField;
    internal bool activeSelfField = true;
    internal bool activeInHierarchyField;
    /// <summary>Only meaningful on roots: the scene whose root list holds this object.</summary>
    internal Scene? sceneField;
    string tagField = "Untagged";
    int layerField;

    /// <summary>Creates an active object in the active scene with the given components added in order.</summary>
    public GameObject(string name = "GameObject", params Type[] components) : this(EngineHost.Current, name)
    {
        transformField = new Transform();
        AttachTransform(transformField);
        host.scenes.AddNewRoot(this);
        RefreshActive();
        foreach (var type in components) AddComponent(type);
    }

    /// <summary>Bare object for the cloner: no transform yet and no scene.</summary>
    internal GameObject(EngineHost host, string name)
    {
        this.host = host;
        base.name = name;
        transformField = null!;
    }

    public override string name
    {
        get => base.name;
        set => base.name = value;
    }

    public Transform transform => transformField;

    /// <summary>The tag; "Untagged" by default.</summary>
    public string tag
    {
        get => tagField;
        set => tagField = string.IsNullOrEmpty(value) ? "Untagged" : value;
    }

    /// <summary>The layer, 0..31.</summary>
    public int layer
    {
        get => layerField;
        set
        {
            if (value is < 0 or > 31)
            {
                Debug.LogError($"A game object's layer must be 0..31 ('{name}' was given {value}).");
                return;
            }
            if (layerField == value) return;
            layerField = value;
            foreach (var c in components) c.HandleLayerChanged();
        }
    }

    /// <summary>The object's own active flag.</summary>
    public bool activeSelf => activeSelfField;

    /// <summary>True when this object and every parent are active and its scene is loaded.</summary>
    public bool activeInHierarchy => activeInHierarchyField;

    /// <summary>The scene that holds this object's root.</summary>
    public Scene scene => transformField.root.gameObject.sceneField ?? host.scenes.templates;

    public bool CompareTag(string value) => tagField == value;

    /// <summary>
    /// Activates or deactivates the object. Components of an object that becomes active in the hierarchy
    /// wake (first time) and enable; deactivation disables them and stops their timed sequences.
    /// </summary>
    public void SetActive(bool value)
    {
        if (isDestroyed || activeSelfField == value) return;
        activeSelfField = value;
        RefreshActive();
    }

    internal bool ComputeActive()
    {
        if (isDestroyed || !activeSelfField) return false;
        Transform? parent = transformField.parentField;
        if (parent is not null) return parent.gameObject.activeInHierarchyField;
        return sceneField is { isLoaded: true };
    }

    /// <summary>
    /// Recomputes activeInHierarchy for this subtree and runs the component transitions. State flags are
    /// settled for the whole subtree first so callbacks see a consistent hierarchy; each transition then
    /// re-reads the live state, which keeps nested activation from callbacks safe.
    /// </summary>
    internal void RefreshActive()
    {
        List<GameObject>? flipped = null;
        CollectFlips(this, ref flipped);
        if (flipped is null) return;
        foreach (var go in flipped)
        {
            // A snapshot: callbacks may add or destroy components of this very object.
            foreach (var c in go.components.ToArray())
            {
                if (c.isDestroyed) continue;
                if (go.activeInHierarchyField) c.HandleObjectActivated();
                else c.HandleObjectDeactivated();
            }
        }
    }

    static void CollectFlips(GameObject go, ref List<GameObject>? flipped)
    {
        bool now = go.ComputeActive();
        if (now == go.activeInHierarchyField) return;
        go.activeInHierarchyField = now;
        (flipped ??= new List<GameObject>()).Add(go);
        var children = go.transformField.children;
        for (int i = 0; i < children.Count; i++) CollectFlips(children[i].gameObject, ref flipped);
    }

    internal void AttachTransform(Transform t)
    {
        t.go = this;
        transformField = t;
        if (components.Count > 0 && components[0] is Transform) components[0] = t;
        else components.Insert(0, t);
    }

    /// <summary>Adds a component; on an active object it wakes and enables at once.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponentCore(typeof(T), () => new T());

    /// <summary>Adds a component by type; null (and an error) when the type is not a concrete component.</summary>
    public Component? AddComponent(Type componentType)
    {
        if (!typeof(Component).IsAssignableFrom(componentType) || componentType.IsAbstract)
        {
            Debug.LogError($"AddComponent: '{componentType.Name}' is not a concrete component type.");
            return null;
        }
        return AddComponentCore(componentType, () => (Component)Activator.CreateInstance(componentType, nonPublic: true)!);
    }

    Component AddComponentCore(Type type, Func<Component> create)
    {
        if (isDestroyed)
        {
            // The component is made but born destroyed: it compares equal to null and is never called.
            Debug.LogError($"AddComponent<{type.Name}>: the game object '{name}' has been destroyed.");
            var inert = create();
            inert.go = this;
            inert.isDestroyed = true;
            return inert;
        }
        if (type == typeof(Transform)) return transformField;
        foreach (var required in RequireComponentAttribute.For(type))
        {
            if (GetComponent(required) is null) AddComponent(required);
        }
        Component c = create();
        if (c is Transform replacement)
        {
            // A specialised transform takes the place of the plain one, keeping pose and hierarchy.
            replacement.TakeOver(transformField);
            AttachTransform(replacement);
            return replacement;
        }
        c.go = this;
        components.Add(c);
        c.OnAttached();
        if (activeInHierarchyField) c.HandleObjectActivated();
        return c;
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    internal override void DestroyNowInternal() => host.destroyQueue.DestroyGameObject(this);
}
