namespace Rexfall.Engine;

/// <summary>
/// Base of every game script. Override the lifecycle methods you need; the engine calls only those a type
/// overrides. Order per object: Awake (once, when the object is first active), OnEnable, Start (before the
/// first Update), then every frame Update, timed sequences, LateUpdate; FixedUpdate at fixed steps; OnDisable
/// on deactivation; OnDestroy at the end. A script that throws is logged and the frame goes on.
/// </summary>
public abstract partial class Behaviour : Component
{
    internal bool awoken;
    internal bool started;
    internal bool startQueued;
    internal int updateSlot = -1, lateSlot = -1, fixedSlot = -1, guiSlot = -1;
    LifecycleInfo? lifecycle;

    internal LifecycleInfo Lifecycle => lifecycle ??= LifecycleInfo.For(GetType());

    /// <summary>
    /// Whether the behaviour runs. Switching it raises OnEnable/OnDisable when the object is active;
    /// timed sequences keep running while a behaviour is merely disabled.
    /// </summary>
    public bool enabled
    {
        get => selfEnabled;
        set => SetSelfEnabled(value);
    }

    /// <summary>Enabled, on an object that is active in the hierarchy, and awake.</summary>
    public bool isActiveAndEnabled => effective;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void FixedUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationQuit() { }
    /// <summary>The window lost (true) or regained (false) the foreground.</summary>
    protected virtual void OnApplicationPause(bool pauseStatus) { }
    protected virtual void OnApplicationFocus(bool hasFocus) { }
    /// <summary>Immediate-mode GUI pass, driven by the GUI system each frame.</summary>
    protected virtual void OnGUI() { }
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerStay(Collider other) { }
    protected virtual void OnTriggerExit(Collider other) { }
    protected virtual void OnCollisionEnter(Collision collision) { }
    protected virtual void OnCollisionStay(Collision collision) { }
    protected virtual void OnCollisionExit(Collision collision) { }

    internal override void OnAttached() => lifecycle ??= LifecycleInfo.For(GetType());

    internal override bool CanTakePart() => awoken;

    internal override void HandleObjectActivated()
    {
        if (isDestroyed) return;
        if (!awoken && go!.activeInHierarchyField)
        {
            awoken = true;
            Guard(Awake, nameof(Awake));
        }
        UpdateEffective();
    }

    internal override void HandleObjectDeactivated()
    {
        UpdateEffective();
        // Deactivating the object (not merely disabling the behaviour) ends its timed sequences.
        StopAllCoroutines();
    }

    internal override void EngineEnable()
    {
        go!.host.frameLoop.OnBehaviourEnabled(this);
        Guard(OnEnable, nameof(OnEnable));
    }

    internal override void EngineDisable()
    {
        go!.host.frameLoop.OnBehaviourDisabled(this);
        Guard(OnDisable, nameof(OnDisable));
    }

    internal override void EngineDestroy()
    {
        StopAllCoroutines();
        CancelInvoke();
        if (awoken) Guard(OnDestroy, nameof(OnDestroy));
    }

    internal override void ResetAfterClone(GameObject owner)
    {
        base.ResetAfterClone(owner);
        awoken = started = startQueued = false;
        updateSlot = lateSlot = fixedSlot = guiSlot = -1;
        coroutines = null;
    }

    internal bool Handles(LifecycleFlags flag) => (Lifecycle.Flags & flag) != 0;

    internal bool Handles(PhysicsMessage message) => (Lifecycle.Flags & LifecycleInfo.FlagFor(message)) != 0;

    internal void CallStart() => Guard(Start, nameof(Start));

    internal void CallUpdate()
    {
        try { Update(); }
        catch (Exception e) { ReportException(e, nameof(Update)); }
    }

    internal void CallLateUpdate()
    {
        try { LateUpdate(); }
        catch (Exception e) { ReportException(e, nameof(LateUpdate)); }
    }

    internal void CallFixedUpdate()
    {
        try { FixedUpdate(); }
        catch (Exception e) { ReportException(e, nameof(FixedUpdate)); }
    }

    internal void CallOnGUI() => Guard(OnGUI, nameof(OnGUI));

    internal void CallApplicationQuit() => Guard(OnApplicationQuit, nameof(OnApplicationQuit));

    internal void CallApplicationPause(bool paused)
    {
        try { OnApplicationPause(paused); }
        catch (Exception e) { ReportException(e, nameof(OnApplicationPause)); }
    }

    internal void CallApplicationFocus(bool focus)
    {
        try { OnApplicationFocus(focus); }
        catch (Exception e) { ReportException(e, nameof(OnApplicationFocus)); }
    }

    internal void CallPhysics(PhysicsMessage message, object argument)
    {
        try
        {
            switch (message)
            {
                case PhysicsMessage.TriggerEnter: OnTriggerEnter((Collider)argument); break;
                case PhysicsMessage.TriggerStay: OnTriggerStay((Collider)argument); break;
                case PhysicsMessage.TriggerExit: OnTriggerExit((Collider)argument); break;
                case PhysicsMessage.CollisionEnter: OnCollisionEnter((Collision)argument); break;
                case PhysicsMessage.CollisionStay: OnCollisionStay((Collision)argument); break;
                case PhysicsMessage.CollisionExit: OnCollisionExit((Collision)argument); break;
            }
        }
        catch (Exception e)
        {
            ReportException(e, "On" + message);
        }
    }

    void Guard(Action action, string method)
    {
        try { action(); }
        catch (Exception e) { ReportException(e, method); }
    }

    internal void ReportException(Exception e, string method) =>
        Debug.LogError($"{GetType().Name}.{method} on '{(go is null ? "?" : go.name)}' threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
}
