using System.Numerics;
using Rexfall.Engine.UI;

namespace Rexfall.Engine.Rendering;

/// <summary>
/// Text drawn in the world on the plane of its transform (signs, screens, captions): readable from the
/// side its transform's forward points away from, lines of <see cref="characterSize"/> metres, placed
/// around the transform's origin by <see cref="anchor"/>. The text is painted once into a picture
/// (again only when it changes) and drawn as an unlit, see-through card.
/// </summary>
public sealed class TextMesh : Renderer
{
    string textValue = "";

    public string text
    {
        get => textValue;
        set => textValue = value ?? "";
    }

    public Color color { get; set; } = Color.white;

    /// <summary>World height of one line, in metres.</summary>
    public float characterSize { get; set; } = 0.25f;

    public TextAnchor anchor { get; set; } = TextAnchor.MiddleCenter;

    public Font font { get; set; } = Font.Default;

    public FontStyle fontStyle { get; set; } = FontStyle.Normal;

    /// <summary>Pixels per line of the painted picture: more is sharper up close and costs more memory.</summary>
    public int fontSize { get; set; } = 64;

    Material cardMaterial = new() { name = "TextMesh", unlit = true, transparent = true };
    TextRasterKey paintedKey;
    Texture2D? picture;

    public TextMesh()
    {
        castShadows = false;
        receiveShadows = false;
        sharedMaterial = cardMaterial;
    }

    internal override void ResetAfterClone(GameObject owner)
    {
        base.ResetAfterClone(owner);
        // A copy paints its own picture on its own card.
        bool ownCard = ReferenceEquals(sharedMaterial, cardMaterial);
        cardMaterial = new Material(cardMaterial) { mainTexture = null };
        if (ownCard) sharedMaterial = cardMaterial;
        picture = null;
        paintCount = 0;
    }

    /// <summary>How many times the text has been painted (once per change that was drawn).</summary>
    public int paintCount { get; private set; }

    /// <summary>The painted picture of the current text, painting it first when needed; null for empty text.</summary>
    public Texture2D? GetPicture()
    {
        if (textValue.Length == 0) return null;
        var key = new TextRasterKey(textValue, font, fontStyle.IsBold(), Math.Clamp(fontSize, 8, 256), anchor);
        if (picture is not null && key == paintedKey) return picture;
        var request = new TextRasterRequest(TextRaster.Lines(textValue), key.Font, key.Bold, key.PixelsPerLine, TextRaster.AlignmentOf(anchor));
        var painted = TextRaster.Paint(request);
        painted.filterMode = FilterMode.Trilinear;
        painted.wrapMode = TextureWrapMode.Clamp;
        picture = painted;
        paintedKey = key;
        paintCount++;
        return picture;
    }

    /// <summary>The card's corners in the transform's plane (x right, y up), in local units.</summary>
    public Rect GetLocalRect()
    {
        var pic = GetPicture();
        return pic is null ? new Rect(0, 0, 0, 0) : TextRaster.LocalRect(pic.width, pic.height, paintedKey.PixelsPerLine, characterSize, anchor);
    }

    Matrix4x4 CardMatrix(Rect r) =>
        Matrix4x4.CreateScale(r.width, r.height, 1f) * Matrix4x4.CreateTranslation(r.x, r.y, 0f) * transform.localToWorldMatrix;

    public override Bounds bounds
    {
        get
        {
            var r = GetLocalRect();
            return r.width <= 0f ? new Bounds(transform.position, Vector3.Zero) : TextRaster.Card.bounds.Transformed(CardMatrix(r));
        }
    }

    internal override void Collect(CameraView view, Vector3 cameraPosition, in Frustum frustum, float cullDistance, bool shadows)
    {
        var pic = GetPicture();
        if (pic is null || color.a <= 0f) return;
        var world = CardMatrix(TextRaster.LocalRect(pic.width, pic.height, paintedKey.PixelsPerLine, characterSize, anchor));
        var box = TextRaster.Card.bounds.Transformed(world);
        float distance = Vector3.Distance(cameraPosition, box.center);
        if (distance > cullDistance || !frustum.Intersects(box))
        {
            view.CulledObjects++;
            return;
        }
        isVisible = true;
        // The card's own material follows the component's colour and picture; an assigned one is used as given.
        var material = sharedMaterial;
        if (ReferenceEquals(material, cardMaterial))
        {
            cardMaterial.color = color;
            cardMaterial.mainTexture = pic;
        }
        view.Add(TextRaster.Card, 0, material, world, distance, false);
    }
}
