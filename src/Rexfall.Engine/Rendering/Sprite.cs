using System.Numerics;

namespace Rexfall.Engine.Rendering;

/// <summary>A region of a texture drawn by UI images. Rect and border are in texture pixels.</summary>
public sealed class Sprite : EngineObject
{
    Sprite(Texture2D texture, Rect rect, Vector2 pivot, Vector4 border)
    {
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.border = border;
    }

    public Texture2D texture { get; }
    public Rect rect { get; }

    /// <summary>Pivot as a fraction of the rect (0.5, 0.5 is the centre).</summary>
    public Vector2 pivot { get; }

    /// <summary>Left, bottom, right, top edges kept unscaled when the sprite is sliced.</summary>
    public Vector4 border { get; }

    /// <summary>The rect in texture coordinates (0..1).</summary>
    public Rect uvRect => new(rect.x / texture.width, rect.y / texture.height, rect.width / texture.width, rect.height / texture.height);

    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot) => Create(texture, rect, pivot, Vector4.Zero);

    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot, Vector4 border)
    {
        ArgumentNullException.ThrowIfNull(texture);
        return new Sprite(texture, rect, pivot, border) { name = texture.name };
    }

    /// <summary>The whole texture as a sprite with its pivot in the middle.</summary>
    public static Sprite Create(Texture2D texture) =>
        Create(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f));
}
