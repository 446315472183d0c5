using System.Collections;
using System.Numerics;

namespace Rexfall.Engine;

/// <summary>
/// Position, rotation and scale of a game object, local to its parent, plus the hierarchy. World values are
/// cached and recomputed lazily: a local change marks the subtree dirty, reads recompute along the path.
/// Matrices use System.Numerics' row-vector convention: <c>Vector3.Transform(point, localToWorldMatrix)</c>.
/// </summary>
public partial class Transform : Component, IEnumerable<Transform>
{
    internal Vector3 localPositionField;
    internal Quaternion localRotationField = Quaternion.Identity;
    internal Vector3 localScaleField = Vector3.One;

    Matrix4x4 localToWorld = Matrix4x4.Identity;
    Matrix4x4 worldToLocal = Matrix4x4.Identity;
    Quaternion worldRotation = Quaternion.Identity;
    Vector3 worldScale = Vector3.One;
    bool worldDirty = true;
    bool inverseDirty = true;

    /// <summary>Set by every change of this transform or a parent; clear it yourself to watch for the next change.</summary>
    public bool hasChanged
    {
        get => hasChangedField;
        set
        {
            // A clean cache guarantees the next parent change walks down to us again.
            if (!value) EnsureWorld();
            hasChangedField = value;
        }
    }

    bool hasChangedField = true;

    /// <summary>Bumped whenever this transform's world pose may have changed (physics watches it to skip unmoved colliders).</summary>
    internal long poseVersion;
    internal static long poseCounter;

    /// <summary>Set when colliders or bodies sit here; a clean-to-dirty change then queues it in <see cref="physicsMoved"/> for the physics sync.</summary>
    internal bool physicsWatched;
    internal static readonly List<Transform> physicsMoved = new();

    /// <summary>Told on the next clean-to-dirty change while a renderer here is kept as unmoving; cleared as it is told.</summary>
    internal Rendering.RendererRegistry? renderWatch;

    public Vector3 localPosition
    {
        get => localPositionField;
        set
        {
            localPositionField = value;
            MarkDirty();
        }
    }

    public Quaternion localRotation
    {
        get => localRotationField;
        set
        {
            localRotationField = UnitOrNormalized(value);
            MarkDirty();
        }
    }

    /// <summary>Rotations built by the helpers are already unit length; only drifted ones pay for a square root.</summary>
    static Quaternion UnitOrNormalized(Quaternion q)
    {
        float lengthSquared = q.LengthSquared();
        return MathF.Abs(lengthSquared - 1f) < 1e-6f ? q : QuaternionX.Normalize(q);
    }

    public Vector3 localScale
    {
        get => localScaleField;
        set
        {
            localScaleField = value;
            MarkDirty();
        }
    }

    public Vector3 position
    {
        get
        {
            EnsureWorld();
            return localToWorld.Translation;
        }
        set
        {
            localPositionField = parentField is null ? value : parentField.InverseTransformPoint(value);
            MarkDirty();
        }
    }

    public Quaternion rotation
    {
        get
        {
            EnsureWorld();
            return worldRotation;
        }
        set
        {
            var q = QuaternionX.Normalize(value);
            localRotationField = parentField is null ? q : QuaternionX.Normalize(Quaternion.Inverse(parentField.rotation) * q);
            MarkDirty();
        }
    }

    /// <summary>World rotation as Euler angles in degrees (0..360).</summary>
    public Vector3 eulerAngles
    {
        get => QuaternionX.ToEuler(rotation);
        set => rotation = QuaternionX.Euler(value);
    }

    public Vector3 localEulerAngles
    {
        get => QuaternionX.ToEuler(localRotationField);
        set => localRotation = QuaternionX.Euler(value);
    }

    /// <summary>World scale, ignoring any skew from rotated, non-uniformly scaled parents.</summary>
    public Vector3 lossyScale
    {
        get
        {
            EnsureWorld();
            return worldScale;
        }
    }

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            EnsureWorld();
            return localToWorld;
        }
    }

    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            EnsureWorld();
            if (inverseDirty)
            {
                if (!Matrix4x4.Invert(localToWorld, out worldToLocal)) worldToLocal = Matrix4x4.Identity;
                inverseDirty = false;
            }
            return worldToLocal;
        }
    }

    /// <summary>World +Z. Setting it turns the object to face that way with world up kept as up.</summary>
    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = QuaternionX.LookRotation(value);
    }

    /// <summary>World +Y. Setting it tilts the object by the smallest turn that brings +Y there.</summary>
    public Vector3 up
    {
        get => Vector3.Transform(Vector3.UnitY, rotation);
        set => rotation = QuaternionX.FromToRotation(Vector3.UnitY, value);
    }

    /// <summary>World +X.</summary>
    public Vector3 right
    {
        get => Vector3.Transform(Vector3.UnitX, rotation);
        set => rotation = QuaternionX.FromToRotation(Vector3.UnitX, value);
    }

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotationValue)
    {
        rotation = worldRotationValue;
        position = worldPosition;
    }

    public void SetLocalPositionAndRotation(Vector3 localPositionValue, Quaternion localRotationValue)
    {
        localPositionField = localPositionValue;
        localRotationField = QuaternionX.Normalize(localRotationValue);
        MarkDirty();
    }

    public void GetPositionAndRotation(out Vector3 worldPosition, out Quaternion worldRotationValue)
    {
        EnsureWorld();
        worldPosition = localToWorld.Translation;
        worldRotationValue = worldRotation;
    }

    /// <summary>Marks this subtree's world cache stale. A dirty node's descendants are always dirty, so the walk stops there.</summary>
    internal void MarkDirty()
    {
        hasChangedField = true;
        poseVersion = ++poseCounter;
        if (worldDirty) return;
        worldDirty = true;
        if (physicsWatched) physicsMoved.Add(this);
        renderWatch?.Moved(this);
        var list = children;
        for (int i = 0; i < list.Count; i++) list[i].MarkDirty();
    }

    /// <summary>Marks this subtree stale regardless of the current flags (after reparenting).</summary>
    internal void ForceDirty()
    {
        hasChangedField = true;
        poseVersion = ++poseCounter;
        worldDirty = true;
        if (physicsWatched) physicsMoved.Add(this);
        renderWatch?.Moved(this);
        var list = children;
        for (int i = 0; i < list.Count; i++) list[i].ForceDirty();
    }

    void EnsureWorld()
    {
        if (!worldDirty) return;
        Matrix4x4 local = Trs(localPositionField, localRotationField, localScaleField);
        var p = parentField;
        if (p is null)
        {
            localToWorld = local;
            worldRotation = localRotationField;
            worldScale = localScaleField;
        }
        else
        {
            p.EnsureWorld();
            localToWorld = local * p.localToWorld;
            worldRotation = p.worldRotation * localRotationField;
            worldScale = p.worldScale * localScaleField;
        }
        worldDirty = false;
        inverseDirty = true;
    }

    static Matrix4x4 Trs(Vector3 t, Quaternion q, Vector3 s)
    {
        float xx = q.X * q.X, yy = q.Y * q.Y, zz = q.Z * q.Z;
        float xy = q.X * q.Y, wz = q.Z * q.W, xz = q.Z * q.X, wy = q.Y * q.W, yz = q.Y * q.Z, wx = q.X * q.W;
        return new Matrix4x4(
            (1f - 2f * (yy + zz)) * s.X, 2f * (xy + wz) * s.X, 2f * (xz - wy) * s.X, 0f,
            2f * (xy - wz) * s.Y, (1f - 2f * (zz + xx)) * s.Y, 2f * (yz + wx) * s.Y, 0f,
            2f * (xz + wy) * s.Z, 2f * (yz - wx) * s.Z, (1f - 2f * (yy + xx)) * s.Z, 0f,
            t.X, t.Y, t.Z, 1f);
    }

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, localToWorldMatrix);
    public Vector3 TransformPoint(float x, float y, float z) => TransformPoint(new Vector3(x, y, z));
    /// <summary>Rotation only: length is kept.</summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, rotation);
    public Vector3 TransformDirection(float x, float y, float z) => TransformDirection(new Vector3(x, y, z));
    /// <summary>Rotation and scale, no translation.</summary>
    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, worldToLocalMatrix);
    public Vector3 InverseTransformPoint(float x, float y, float z) => InverseTransformPoint(new Vector3(x, y, z));
    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(rotation));
    public Vector3 InverseTransformDirection(float x, float y, float z) => InverseTransformDirection(new Vector3(x, y, z));
    public Vector3 InverseTransformVector(Vector3 vector) => Vector3.TransformNormal(vector, worldToLocalMatrix);

    public IEnumerator<Transform> GetEnumerator() => children.ToList().GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Copies pose and hierarchy from the plain transform this one replaces.</summary>
    internal virtual void TakeOver(Transform old)
    {
        localPositionField = old.localPositionField;
        localRotationField = old.localRotationField;
        localScaleField = old.localScaleField;
        parentField = old.parentField;
        children = old.children;
        foreach (var child in children) child.parentField = this;
        if (parentField is not null)
        {
            int index = parentField.children.IndexOf(old);
            if (index >= 0) parentField.children[index] = this;
        }
        old.children = new List<Transform>();
        old.parentField = null;
        old.isDestroyed = true;
        renderWatch = old.renderWatch;
        old.renderWatch = null;
        ForceDirty();
    }

    internal override void ResetAfterClone(GameObject owner)
    {
        base.ResetAfterClone(owner);
        parentField = null;
        children = new List<Transform>();
        worldDirty = true;
        inverseDirty = true;
        hasChangedField = true;
        renderWatch = null;
    }
}
