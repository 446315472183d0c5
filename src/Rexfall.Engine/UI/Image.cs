using System.Numerics;
using Rexfall.Engine.Rendering;

namespace Rexfall.Engine.UI;

/// <summary>
/// A picture (a sprite, a whole texture, or a plain colour), drawn whole or partly filled, with
/// optional rounded corners for panels.
/// </summary>
public sealed class Image : Graphic
{
    Sprite? spriteValue;
    float fill = 1f;

    public Sprite? sprite
    {
        get => spriteValue;
        set => spriteValue = value;
    }

    /// <summary>A whole texture to draw when there is no sprite.</summary>
    public Texture2D? texture { get; set; }

    public ImageType type { get; set; } = ImageType.Simple;
    public FillMethod fillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>Share shown by a filled image, 0..1.</summary>
    public float fillAmount
    {
        get => fill;
        set => fill = Math.Clamp(value, 0f, 1f);
    }

    public bool fillClockwise { get; set; } = true;

    /// <summary>Horizontal 0 left, 1 right; vertical 0 bottom, 1 top; radial 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int fillOrigin { get; set; }

    /// <summary>
    /// Horizontal and vertical fills: share of the image's length over which the growing edge fades out
    /// (0 = a hard cut), so a picture revealed by its fill has no sharp line across it.
    /// </summary>
    public float fillFeather { get; set; }

    /// <summary>Keeps the picture's proportions inside the rect, centred.</summary>
    public bool preserveAspect { get; set; }

    /// <summary>Corner radius in canvas units; 0 keeps sharp corners.</summary>
    public float cornerRadius { get; set; }

    public Texture2D? mainTexture => spriteValue?.texture ?? texture;

    /// <summary>Resizes the rect to the picture's size in pixels.</summary>
    public void SetNativeSize()
    {
        var size = spriteValue is not null ? spriteValue.rect.size
            : texture is not null ? new Vector2(texture.width, texture.height)
            : (Vector2?)null;
        if (size is { } s)
        {
            var rt = rectTransform;
            rt.anchorMax = rt.anchorMin;
            rt.sizeDelta = s;
        }
    }

    internal override void Emit(UIDrawList list, in Rect rect, in Matrix3x2 toScreen, float alpha)
    {
        var r = rect;
        var tex = mainTexture;
        if (preserveAspect && tex is not null)
        {
            var size = spriteValue?.rect.size ?? new Vector2(tex.width, tex.height);
            if (size.X > 0 && size.Y > 0 && r.width > 0 && r.height > 0)
            {
                float k = MathF.Min(r.width / size.X, r.height / size.Y);
                var fitted = size * k;
                r = new Rect(r.center - fitted * 0.5f, fitted);
            }
        }
        var cmd = list.Next(UIDrawKind.Image);
        cmd.ToScreen = toScreen;
        cmd.LocalRect = r;
        cmd.Color = EffectiveColor(alpha);
        cmd.Texture = tex;
        cmd.UvRect = spriteValue?.uvRect ?? new Rect(0, 0, 1, 1);
        cmd.ImageType = type;
        cmd.FillMethod = fillMethod;
        cmd.FillAmount = fill;
        cmd.FillClockwise = fillClockwise;
        cmd.FillOrigin = fillOrigin;
        cmd.FillFeather = Math.Clamp(fillFeather, 0f, 1f);
        cmd.CornerRadius = cornerRadius;
    }
}
