using System.Numerics;
using Rexfall.Engine.Rendering;

namespace Rexfall.Engine.UI;

public enum UIDrawKind
{
    Image,
    Text,
}

/// <summary>
/// One thing a canvas asks the backend to draw. Geometry is a rectangle in the graphic's own units
/// plus the matrix that carries those units to screen pixels (origin bottom-left, y up).
/// </summary>
public sealed class UIDrawCommand
{
    public UIDrawKind Kind { get; internal set; }
    public Matrix3x2 ToScreen { get; internal set; }
    public Rect LocalRect { get; internal set; }
    public Color Color { get; internal set; }

    /// <summary>Screen rectangle (pixels, origin bottom-left) to clip to; null draws unclipped.</summary>
    public Rect? ClipRect { get; internal set; }

    // Images
    public Texture2D? Texture { get; internal set; }
    public Rect UvRect { get; internal set; } = new(0, 0, 1, 1);
    public ImageType ImageType { get; internal set; }
    public FillMethod FillMethod { get; internal set; }
    public float FillAmount { get; internal set; } = 1f;
    public bool FillClockwise { get; internal set; } = true;
    /// <summary>Side a fill grows from: horizontal 0 left, 1 right; vertical 0 bottom, 1 top; radial 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int FillOrigin { get; internal set; }
    /// <summary>Share of the length over which a straight fill's growing edge fades out.</summary>
    public float FillFeather { get; internal set; }
    /// <summary>Corner radius in local units; 0 draws a sharp rectangle.</summary>
    public float CornerRadius { get; internal set; }

    // Texts
    public string Text { get; internal set; } = "";
    public Font Font { get; internal set; } = Font.Default;
    public float FontSize { get; internal set; }
    public bool Bold { get; internal set; }
    public bool Italic { get; internal set; }
    /// <summary>Whether mark-up in <see cref="Text"/> styles it; false draws the tags as written.</summary>
    public bool RichText { get; internal set; } = true;

    /// <summary>True when the text is to be drawn with its mark-up read.</summary>
    public bool HasMarkup => RichText && UI.RichText.HasMarkup(Text);
    public TextAnchor Alignment { get; internal set; }
    public bool Wrap { get; internal set; }
    public float LineSpacing { get; internal set; } = 1f;

    /// <summary>The texture's pixels and sampling as they were when this command was copied (see <see cref="UIDrawList.CopyFrom"/>).</summary>
    internal (int Version, FilterMode Filter, TextureWrapMode Wrap) TextureState;

    /// <summary>Whether drawing this command would put the same pixels on the screen as drawing <paramref name="kept"/>, a copy made earlier.</summary>
    internal bool DrawsLike(UIDrawCommand kept)
    {
        if (Kind != kept.Kind || ToScreen != kept.ToScreen || LocalRect != kept.LocalRect || Color != kept.Color || ClipRect != kept.ClipRect)
            return false;
        if (Kind == UIDrawKind.Text)
            return Text == kept.Text && ReferenceEquals(Font, kept.Font) && FontSize == kept.FontSize && Bold == kept.Bold && Italic == kept.Italic && RichText == kept.RichText
                && Alignment == kept.Alignment && Wrap == kept.Wrap && LineSpacing == kept.LineSpacing;
        return ReferenceEquals(Texture, kept.Texture) && (Texture is null || StateOf(Texture) == kept.TextureState)
            && UvRect == kept.UvRect && ImageType == kept.ImageType && FillMethod == kept.FillMethod && FillAmount == kept.FillAmount
            && FillClockwise == kept.FillClockwise && FillOrigin == kept.FillOrigin && FillFeather == kept.FillFeather
            && CornerRadius == kept.CornerRadius;
    }

    internal static (int, FilterMode, TextureWrapMode) StateOf(Texture2D t) => (t.version, t.filterMode, t.wrapMode);

    /// <summary>Pixels per local unit along the graphic's x axis (canvas scale × transform scale).</summary>
    public float PixelScale => new Vector2(ToScreen.M11, ToScreen.M12).Length();

    /// <summary>The four corners in screen pixels: lower-left, lower-right, upper-right, upper-left.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        var r = LocalRect;
        var m = ToScreen;
        corners[0] = Vector2.Transform(new Vector2(r.xMin, r.yMin), m);
        corners[1] = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
        corners[2] = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.xMin, r.yMax), m);
    }
}
