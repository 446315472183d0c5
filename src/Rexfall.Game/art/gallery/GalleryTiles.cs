/*
 * Shows a texture as an upright tile in the scene. Every tile shares one mesh, built on first use,
 * but has its own material because the texture belongs to the material.
 */
using Rexfall.Engine.Rendering;

namespace Rexfall.Game.Art;

/// <summary>Pictures shown flat, facing the camera, unlit so they look as they will on a button.</summary>
static class GalleryTiles
{
    /// <summary>
    /// One unit wide and centred on its origin, so a tile's scale is its size in the scene. The
    /// normal points to -Z, where the gallery cameras stand.
    /// </summary>
    static readonly Lazy<Mesh> quad = new(() =>
    {
        var b = new MeshBuilder();
        b.AddQuad(new Vector3(-0.5f, -0.5f, 0), new Vector3(0.5f, -0.5f, 0), new Vector3(0.5f, 0.5f, 0), new Vector3(-0.5f, 0.5f, 0), -Vector3.UnitZ);
        return b.ToMesh("Gallery Tile");
    });

    public static void Tile(Transform root, Texture2D texture, Vector3 at, float size, float aspect = 1f)
    {
        var go = new GameObject("Tile " + texture.name);
        go.transform.SetParent(root, false);
        go.transform.position = at;
        go.transform.localScale = new Vector3(size * aspect, size, 1f);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = quad.Value;
        r.sharedMaterial = new Material { name = "Tile " + texture.name, mainTexture = texture, unlit = true, transparent = true, doubleSided = true };
        r.castShadows = false;
    }
}
