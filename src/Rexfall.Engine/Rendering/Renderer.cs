using System.Numerics;

namespace Rexfall.Engine.Rendering;

/// <summary>Base of everything that puts geometry on screen.</summary>
public abstract class Renderer : Component
{
    /// <summary>The index of its host this renderer joined while taking part (enabled, on an active object).</summary>
    internal RendererRegistry? registry;
    /// <summary>Place in the registry's list of moving renderers, or -1.</summary>
    internal int movingSlot = -1;
    /// <summary>Where the registry keeps it as unmoving (null while it is walked every frame).</summary>
    internal StaticRenderCell? staticCell;
    internal int staticSlot = -1;
    /// <summary>The transform's pose version last seen and for how many frames it has stayed.</summary>
    internal long lastPoseVersion = -1;
    internal int stillFrames;
    internal int lastShapeVersion = -1;
    /// <summary>Set aside by the registry while something else draws it (merged into a rig, its level of detail not showing).</summary>
    internal bool parked;
    /// <summary>Queued for a refresh of what the registry keeps of it.</summary>
    internal bool changeQueued;
    /// <summary>The registry's gathering count when it was last drawn.</summary>
    internal int visibleStamp = -1;
    Material[] materialArray = { DefaultMaterial };

    /// <summary>The grey-white surface of renderers given no material.</summary>
    public static Material DefaultMaterial { get; } = new(new Color(0.85f, 0.85f, 0.85f)) { name = "Default" };

    public bool enabled
    {
        get => selfEnabled;
        set => SetSelfEnabled(value);
    }

    public bool castShadows
    {
        get => castShadowsField;
        set
        {
            if (castShadowsField == value) return;
            castShadowsField = value;
            LookChanged();
        }
    }

    public bool receiveShadows
    {
        get => receiveShadowsField;
        set
        {
            if (receiveShadowsField == value) return;
            receiveShadowsField = value;
            LookChanged();
        }
    }

    bool castShadowsField = true, receiveShadowsField = true;

    /// <summary>True when it was drawn by some camera in the last frame.</summary>
    public bool isVisible
    {
        get
        {
            if (registry is null) return false;
            int stamp = staticCell is { } cell ? cell.VisibleStamp(staticSlot) : visibleStamp;
            return stamp == registry.Stamp;
        }
        internal set => visibleStamp = value && registry is not null ? registry.Stamp : -1;
    }

    /// <summary>Hidden by its level-of-detail group (another level is showing); independent of <see cref="enabled"/>.</summary>
    public bool isHiddenByLOD
    {
        get => hiddenByLod;
        internal set
        {
            if (hiddenByLod == value) return;
            hiddenByLod = value;
            LookChanged();
        }
    }

    bool hiddenByLod;

    /// <summary>Drawn as part of a merged mesh (<see cref="RigidPartBatcher"/>): the collector skips it.</summary>
    internal bool drawnByRigBatch
    {
        get => drawnByRigBatchField;
        set
        {
            if (drawnByRigBatchField == value) return;
            drawnByRigBatchField = value;
            LookChanged();
        }
    }

    bool drawnByRigBatchField;

    /// <summary>What is drawn or how changed (mesh, materials, switches, layer): the registry reads it again.</summary>
    internal void LookChanged() => registry?.Changed(this);

    /// <summary>
    /// Whether the registry may keep this renderer as unmoving once its transform stays put: only renderers
    /// whose whole look is their mesh, materials and switches (not ones rewritten every frame).
    /// </summary>
    internal virtual bool CanStayStatic => false;

    /// <summary>The first material, shared with every renderer that uses it.</summary>
    public Material sharedMaterial
    {
        get => materialArray.Length > 0 ? materialArray[0] : DefaultMaterial;
        set
        {
            if (materialArray.Length == 0) materialArray = new Material[1];
            materialArray[0] = value ?? DefaultMaterial;
            LookChanged();
        }
    }

    /// <summary>
    /// This renderer's own first material: the first read copies a shared material so edits affect
    /// only this object.
    /// </summary>
    public Material material
    {
        get
        {
            if (!ownsFirst)
            {
                sharedMaterial = new Material(sharedMaterial) { name = sharedMaterial.name + " (Instance)" };
                ownsFirst = true;
            }
            return sharedMaterial;
        }
        set
        {
            sharedMaterial = value;
            ownsFirst = true;
        }
    }

    bool ownsFirst;

    /// <summary>One material per submesh; extra submeshes reuse the last one.</summary>
    public Material[] sharedMaterials
    {
        get => (Material[])materialArray.Clone();
        set
        {
            materialArray = value is { Length: > 0 } ? value.Select(m => m ?? DefaultMaterial).ToArray() : new[] { DefaultMaterial };
            ownsFirst = false;
            LookChanged();
        }
    }

    public Material[] materials
    {
        get => sharedMaterials;
        set => sharedMaterials = value;
    }

    internal Material MaterialFor(int submesh) => materialArray[Math.Min(submesh, materialArray.Length - 1)];

    /// <summary>World-space box around what is drawn.</summary>
    public abstract Bounds bounds { get; }

    internal override void EngineEnable()
    {
        if (registry is not null) return;
        RendererRegistry.For(gameObject.host).Add(this);
    }

    internal override void EngineDisable()
    {
        registry?.Remove(this);
        visibleStamp = -1;
    }

    /// <summary>The object's layer changed: a kept renderer is filed again.</summary>
    internal override void HandleLayerChanged() => LookChanged();

    internal override void ResetAfterClone(GameObject owner)
    {
        base.ResetAfterClone(owner);
        registry = null;
        movingSlot = -1;
        staticCell = null;
        staticSlot = -1;
        lastPoseVersion = -1;
        stillFrames = 0;
        lastShapeVersion = -1;
        parked = false;
        changeQueued = false;
        visibleStamp = -1;
        ownsFirst = false;
        // A copy gets its own list, so giving it a material leaves the original's alone.
        materialArray = (Material[])materialArray.Clone();
    }

    /// <summary>
    /// Adds what this renderer shows in the view (when within <paramref name="cullDistance"/> and the
    /// frustum) and, when <paramref name="shadows"/>, its shadow-casting parts that can reach the view's
    /// shadow region.
    /// </summary>
    internal abstract void Collect(CameraView view, Vector3 cameraPosition, in Frustum frustum, float cullDistance, bool shadows);
}
