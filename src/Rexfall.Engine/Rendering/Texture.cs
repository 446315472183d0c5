/*
 * Pairs a size supplied by the subclass with settable sampling choices; Texture2D consults
 * wrapMode to bring pixel read coordinates into range.
 */
namespace Rexfall.Engine.Rendering;

public enum FilterMode
{
    Point,
    Bilinear,
    Trilinear,
}

public enum TextureWrapMode
{
    /// <summary>
    /// Texture2D pixel reads wrap by remainder, negatives included: at width 4, x = -1 reads column
    /// 3.
    /// </summary>
    Repeat,
    Clamp,
    Mirror,
}

/// <summary>Base of every picture the renderer can sample.</summary>
public abstract class Texture : EngineObject
{
    protected Texture() => name = "Texture";

    public abstract int width { get; }
    public abstract int height { get; }
    public FilterMode filterMode { get; set; } = FilterMode.Bilinear;
    public TextureWrapMode wrapMode { get; set; } = TextureWrapMode.Repeat;
}
