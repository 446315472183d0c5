using Rexfall.Engine.Rendering;
using Rexfall.Engine;

namespace Rexfall.Game.Art;

/// <summary>
/// Sits on the model's second child ("Body") and stands for the skin of the whole body: its parts
/// are rigid pieces on the bones, and this switches them all at once (the X-ray look, skins).
/// </summary>
public sealed class DinoBody : Component
{
    public MeshRenderer[] renderers = Array.Empty<MeshRenderer>();

    /// <summary>The eyes' material, put back when an opaque body material replaces a see-through one.</summary>
    public Material? eyeMaterial;

    /// <summary>
    /// The body material of every part; setting it gives each part the same one (instancing keeps
    /// working). A see-through material covers the eyes too; an opaque one gives them their own back.
    /// </summary>
    public Material? sharedMaterial
    {
        get => renderers.Length > 0 ? renderers[0].sharedMaterial : null;
        set
        {
            if (value is null) return;
            foreach (var r in renderers)
            {
                var mats = r.sharedMaterials;
                mats[0] = value;
                if (mats.Length > 1) mats[1] = value.transparent ? value : eyeMaterial ?? mats[1];
                r.sharedMaterials = mats;
            }
        }
    }

    /// <summary>Body and eye materials for every part.</summary>
    public void SetMaterials(Material body, Material eyes)
    {
        eyeMaterial = eyes;
        var pair = new[] { body, eyes };
        foreach (var r in renderers) r.sharedMaterials = pair;
    }
}
