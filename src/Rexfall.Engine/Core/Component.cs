namespace Rexfall.Engine;

/// <summary>
/// Something attached to a <see cref="GameObject"/>. Add components with <see cref="GameObject.AddComponent{T}"/>;
/// a component created with <c>new</c> belongs to no object.
/// </summary>
public abstract class Component : EngineObject
{
    internal GameObject? go;
    /// <summary>The component's own on/off switch (behaviours, colliders and renderers expose it as <c>enabled</c>).</summary>
    internal bool selfEnabled = true;
    /// <summary>True while the component takes part: object active in the hierarchy and switch on.</summary>
    internal bool effective;

    public GameObject gameObject => go!;
    public Transform transform => go!.transformField;

    public override string name
    {
        get => go?.name ?? base.name;
        set
        {
            if (go is not null) go.name = value;
            else base.name = value;
        }
    }

    public string tag
    {
        get => go!.tag;
        set => go!.tag = value;
    }

    public bool CompareTag(string value) => go!.CompareTag(value);

    public T? GetComponent<T>() where T : class => go!.GetComponent<T>();
    public Component? GetComponent(Type type) => go!.GetComponent(type);
    public bool TryGetComponent<T>(out T component) where T : class => go!.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => go!.GetComponents<T>();
    public void GetComponents<T>(List<T> results) where T : class => go!.GetComponents(results);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => go!.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => go!.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => go!.GetComponentInParent<T>(includeInactive);
    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class => go!.GetComponentsInParent<T>(includeInactive);

    public void SendMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        go!.SendMessage(methodName, value, options);

    public void BroadcastMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        go!.BroadcastMessage(methodName, value, options);

    public void SendMessageUpwards(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        go!.SendMessageUpwards(methodName, value, options);

    /// <summary>Right after the component joins its object, before it can wake.</summary>
    internal virtual void OnAttached() { }

    internal virtual void HandleObjectActivated() => UpdateEffective();

    internal virtual void HandleObjectDeactivated() => UpdateEffective();

    /// <summary>The object's layer changed (renderers file themselves again).</summary>
    internal virtual void HandleLayerChanged() { }

    /// <summary>Sets the on/off switch (for subclasses that expose <c>enabled</c>).</summary>
    internal void SetSelfEnabled(bool value)
    {
        if (selfEnabled == value) return;
        selfEnabled = value;
        UpdateEffective();
    }

    internal void UpdateEffective()
    {
        bool want = !isDestroyed && go is not null && go.activeInHierarchyField && selfEnabled && CanTakePart();
        if (want == effective) return;
        effective = want;
        if (want) EngineEnable();
        else EngineDisable();
    }

    /// <summary>Behaviours take part only once awake.</summary>
    internal virtual bool CanTakePart() => true;

    /// <summary>The component starts taking part (subsystems register it here).</summary>
    internal virtual void EngineEnable() { }

    /// <summary>The component stops taking part (subsystems unregister it here).</summary>
    internal virtual void EngineDisable() { }

    /// <summary>Last call before the component is gone; after any disable.</summary>
    internal virtual void EngineDestroy() { }

    /// <summary>
    /// A memberwise copy keeps the original's engine bookkeeping; this puts a fresh component's state back.
    /// Subclasses with engine state of their own override it and call the base.
    /// </summary>
    internal virtual void ResetAfterClone(GameObject owner)
    {
        instanceId = NewInstanceId();
        isDestroyed = false;
        go = owner;
        effective = false;
    }

    internal override void DestroyNowInternal() => go!.host.destroyQueue.DestroyComponent(this);
}
