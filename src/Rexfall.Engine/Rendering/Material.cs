using System.Numerics;

namespace Rexfall.Engine.Rendering;

/// <summary>
/// How a surface looks: a colour times an optional texture times the mesh's vertex colours, lit by
/// the sun and ambient light unless <see cref="unlit"/>.
/// </summary>
public sealed class Material : EngineObject
{
    public Material() => name = "Material";

    public Material(Color color) : this() => this.color = color;

    /// <summary>A copy with the same settings (renderers' per-object materials start from one).</summary>
    public Material(Material source)
    {
        name = source.name;
        color = source.color;
        mainTexture = source.mainTexture;
        mainTextureScale = source.mainTextureScale;
        mainTextureOffset = source.mainTextureOffset;
        transparent = source.transparent;
        unlit = source.unlit;
        wireframe = source.wireframe;
        doubleSided = source.doubleSided;
        emission = source.emission;
        renderQueue = source.renderQueue;
    }

    public Color color { get; set; } = Color.white;
    public Texture2D? mainTexture { get; set; }
    public Vector2 mainTextureScale { get; set; } = Vector2.One;
    public Vector2 mainTextureOffset { get; set; } = Vector2.Zero;

    /// <summary>Alpha-blended, drawn after opaque surfaces, farthest first, without writing depth.</summary>
    public bool transparent { get; set; }

    /// <summary>Ignores the lights: colour × texture × vertex colour, still fogged.</summary>
    public bool unlit { get; set; }

    /// <summary>Draws the triangle edges only.</summary>
    public bool wireframe { get; set; }

    /// <summary>Draws back faces too (leaves, flat cards).</summary>
    public bool doubleSided { get; set; }

    /// <summary>Light the surface gives off regardless of the sun (added before fog).</summary>
    public Color emission { get; set; } = Color.black;

    /// <summary>Order among materials: lower first. Transparent ones draw after opaque ones anyway.</summary>
    public int renderQueue { get; set; }

}
