using Rexfall.Engine.Animation;
using Rexfall.Engine.Rendering;
using Rexfall.Engine;

namespace Rexfall.Game.Art;

/// <summary>
/// On the root of every dinosaur model: what it is and handles on its parts — bones by name, the
/// level-of-detail group, skins and eyes, and (on hunt models) hit zones, organs and weak points.
/// </summary>
public sealed class DinoModel : Component
{
    public DinoKind kind;
    public int skin;
    public int eyes;
    public LODGroup? lods;
    public DinoBody? body;
    public Animator? animator;
    /// <summary>Every bone, in the rig's order (the root first).</summary>
    public Transform[] bones = Array.Empty<Transform>();

    /// <summary>Palette pictures of the kind's three skins (indexed by skin) and the sixteen eye pictures.</summary>
    public Texture2D[] skinTextures = Array.Empty<Texture2D>();
    public Texture2D[] eyeTextures = Array.Empty<Texture2D>();

    /// <summary>The skin materials of the body, shared by every copy of the kind, and the see-through look.</summary>
    public Material[] skinMaterials = Array.Empty<Material>();
    public Material[] eyeMaterials = Array.Empty<Material>();
    public Material? xrayMaterial;

    // Hunt parts; empty on plain models.
    public Collider[] hitZones = Array.Empty<Collider>();
    public GameObject? brain, heart, lungs;
    public List<GameObject> weakPoints = new();

    public string prefix => DinoKinds.Prefix(kind);

    public Transform? Bone(string name)
    {
        foreach (var b in bones)
            if (b.name == name) return b;
        return null;
    }

    /// <summary>Dresses every part in skin <paramref name="skinIndex"/> and eye type <paramref name="eyeIndex"/> (both clamped).</summary>
    public void ApplySkin(int skinIndex, int eyeIndex)
    {
        skin = Math.Clamp(skinIndex, 0, Math.Max(0, skinMaterials.Length - 1));
        eyes = Math.Clamp(eyeIndex, 0, Math.Max(0, eyeMaterials.Length - 1));
        if (body is null || skinMaterials.Length == 0 || eyeMaterials.Length == 0) return;
        body.SetMaterials(skinMaterials[skin], eyeMaterials[eyes]);
    }

    /// <summary>The see-through look (organs shown by the caller) or the normal skin.</summary>
    public void SetXRay(bool on)
    {
        if (on && xrayMaterial is not null && body is not null) body.sharedMaterial = xrayMaterial;
        else ApplySkin(skin, eyes);
    }

    /// <summary>Triangles drawn now (the showing level), as the viewer's readout wants it.</summary>
    public int VisibleTriangles => lods?.GetVisibleTriangleCount() ?? 0;
}
