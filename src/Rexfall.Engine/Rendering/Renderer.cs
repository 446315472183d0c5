using System.Numerics;

namespace Rexfall.Engine.Rendering;

/// <summary>Base of everything that puts geometry on screen.</summary>
public abstract class Renderer : Component
{
    /// <summary>Renderers taking part (enabled, on active objects), in the order they joined.</summary>
    internal static readonly List<Renderer> active = new();
    internal int activeSlot = -1;
    Material[] materialArray = { DefaultMaterial };

    /// <summary>The grey-white surface of renderers given no material.</summary>
    public static Material DefaultMaterial { get; } = new(new Color(0.85f, 0.85f, 0.85f)) { name = "Default" };

    public bool enabled
    {
        get => selfEnabled;
        set => SetSelfEnabled(value);
    }

    public bool castShadows { get; set; } = true;
    public bool receiveShadows { get; set; } = true;

    /// <summary>True when it was drawn by some camera in the last frame.</summary>
    public bool isVisible { get; internal set; }

    /// <summary>Hidden by its level-of-detail group (another level is showing); independent of <see cref="enabled"/>.</summary>
    public bool isHiddenByLOD { get; internal set; }

    /// <summary>Drawn as part of a merged mesh (<see cref="RigidPartBatcher"/>): the collector skips it.</summary>
    internal bool drawnByRigBatch;

    /// <summary>The first material, shared with every renderer that uses it.</summary>
    public Material sharedMaterial
    {
        get => materialArray.Length > 0 ? materialArray[0] : DefaultMaterial;
        set
        {
            if (materialArray.Length == 0) materialArray = new Material[1];
            materialArray[0] = value ?? DefaultMaterial;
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

    static Renderer() => StaticReset.Register(() =>
    {
        foreach (var r in active) r.activeSlot = -1;
        active.Clear();
    });

    internal override void EngineEnable()
    {
        if (activeSlot >= 0) return;
        activeSlot = active.Count;
        active.Add(this);
    }

    internal override void EngineDisable()
    {
        if (activeSlot < 0) return;
        // Swap-remove keeps enabling and disabling constant-time with thousands of props.
        var last = active[^1];
        active[activeSlot] = last;
        last.activeSlot = activeSlot;
        active.RemoveAt(active.Count - 1);
        activeSlot = -1;
        isVisible = false;
    }

    internal override void ResetAfterClone(GameObject owner)
    {
        base.ResetAfterClone(owner);
        activeSlot = -1;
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
