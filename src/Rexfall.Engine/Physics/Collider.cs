using System.Numerics;

namespace Rexfall.Engine;

/// <summary>
/// Base of every collider. A collider takes part while it and its object are active; without a rigidbody
/// above it, it is static until code moves its transform, after which it is treated as a moving (kinematic)
/// shape: it pushes bodies and raises trigger events.
/// </summary>
/// <remarks>
/// Trigger events need one side that moves (a rigidbody, or a transform moved by code); two colliders that
/// never moved raise none. When a collider is disabled or destroyed while it overlaps a trigger, the side
/// still present receives the exit after the next step; the side that left receives nothing.
/// </remarks>
public abstract partial class Collider : Component, IPoseSource
{
    private bool isTriggerField;
    internal ShapeProxy? proxy;
    internal PhysicsSystem? system;
    private Rigidbody? attached;
    private bool everMoved; // a collider moved by code stays a moving shape when it is re-enabled

    internal abstract ShapeKind Kind { get; }

    /// <summary>Copies the collider's local description into the proxy.</summary>
    internal abstract void Describe(ShapeProxy p);

    public bool enabled
    {
        get => selfEnabled;
        set => SetSelfEnabled(value);
    }

    /// <summary>A trigger reports overlaps instead of colliding.</summary>
    public bool isTrigger
    {
        get => isTriggerField;
        set { if (isTriggerField == value) return; isTriggerField = value; DescriptionChanged(); }
    }

    /// <summary>The rigidbody that carries this collider (on this object or a parent), if any.</summary>
    public Rigidbody? attachedRigidbody => proxy != null ? attached : FindRigidbody();

    /// <summary>World-space box around the collider.</summary>
    public Bounds bounds
    {
        get
        {
            if (proxy == null) return new Bounds(transform.position, Vector3.Zero);
            system?.World.SyncTransforms();
            var b = proxy.Bounds;
            return new Bounds(b.Center, b.Max - b.Min);
        }
    }

    /// <summary>The point on the collider nearest to <paramref name="position"/> (the position itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 position)
    {
        var p = proxy ?? MakeProxy();
        if (proxy != null) system?.World.SyncTransforms(); else p.Refresh();
        return PhysicsWorld.ClosestPointStatic(p, position);
    }

    /// <summary>Casts a ray against this collider only.</summary>
    public bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance)
    {
        hitInfo = default;
        var p = proxy ?? MakeProxy();
        if (proxy != null) system?.World.SyncTransforms(); else p.Refresh();
        float maxT = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        if (ray.direction == Vector3.Zero || !PhysicsWorld.RayShape(p, ray.origin, ray.direction, maxT, out float t, out var n)) return false;
        hitInfo = new RaycastHit { point = ray.origin + ray.direction * t, normal = n, distance = t, collider = this };
        return true;
    }

    internal void DescriptionChanged()
    {
        if (proxy == null) return;
        Describe(proxy);
        proxy.IsTrigger = isTriggerField;
        proxy.GeometryDirty = true;
        system?.World.Changed(proxy);
    }

    // ---- pose source ----

    long IPoseSource.PoseVersion => transform.poseVersion;

    bool IPoseSource.AttachmentChanged() => !ReferenceEquals(FindRigidbody(), attached);
    int IPoseSource.Layer => gameObject.layer;

    void IPoseSource.GetPose(out Vector3 position, out Quaternion rotation, out Vector3 scale) => ReadPose(out position, out rotation, out scale);

    internal virtual void ReadPose(out Vector3 position, out Quaternion rotation, out Vector3 scale)
    {
        var t = transform;
        t.GetPositionAndRotation(out position, out rotation);
        scale = t.lossyScale;
    }

    // ---- lifecycle ----

    internal override void EngineEnable() => Register();

    internal override void EngineDisable() => Unregister();

    internal override void EngineDestroy() => Unregister();

    internal override void ResetAfterClone(GameObject owner)
    {
        base.ResetAfterClone(owner);
        proxy = null; system = null; attached = null;
    }

    internal void Register()
    {
        if (proxy != null) return;
        system = PhysicsSystem.For(gameObject);
        if (system == null) return;
        var p = MakeProxy();
        attached = FindRigidbody();
        if (attached != null)
        {
            attached.EnsureBody();
            p.Body = attached.proxy;
        }
        proxy = p;
        system.World.Add(p);
    }

    internal void Unregister()
    {
        if (proxy == null) return;
        everMoved |= proxy.Moved;
        system?.World.Remove(proxy);
        proxy = null;
        attached = null;
    }

    /// <summary>Detach and attach again (a rigidbody above appeared or went away).</summary>
    internal void Reattach()
    {
        if (proxy == null) return;
        Unregister();
        if (effective) Register();
    }

    private ShapeProxy MakeProxy()
    {
        var p = new ShapeProxy(Kind, this, this) { IsTrigger = isTriggerField, Layer = gameObject.layer, Moved = everMoved, Watch = transform };
        Describe(p);
        return p;
    }

    private Rigidbody? FindRigidbody()
    {
        for (var t = transform; t != null; t = t.parent)
            if (t.gameObject.GetComponent<Rigidbody>() is { } rb && rb.effective) return rb;
        return null;
    }
}
