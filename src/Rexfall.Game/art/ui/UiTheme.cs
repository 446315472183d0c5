/*
 * Holds the interface colours as red, green, blue and alpha fractions from 0 to 1, which
 * UiPaint.Hex works out once when the type is initialised. The fields depend on nothing but that
 * method, so their order is free. The button table is looked up by position, so its rows must keep
 * the order normal, highlighted, pressed, disabled. Its readonly mark protects the array reference
 * only: writing to an element would change the colours for all later readers.
 */
namespace Rexfall.Game.Art;

/// <summary>The interface's one palette: dark slate-green panels, warm amber trim, bright parchment text.</summary>
internal static class UiTheme
{
    /// <summary>
    /// Hex splits the number into bytes and divides by 255, so 0x2C3A36 becomes about (0.17, 0.23,
    /// 0.21). Top and bottom share alpha 0.96, which keeps a blend between them equally opaque all
    /// the way down.
    /// </summary>
    public static readonly Vector4 PanelTop = UiPaint.Hex(0x2C3A36, 0.96f);
    public static readonly Vector4 PanelBottom = UiPaint.Hex(0x18211F, 0.96f);
    /// <summary>
    /// The inset pair runs from dark to light, the reverse of the panel pair, so swapping its ends
    /// would lose that contrast.
    /// </summary>
    public static readonly Vector4 InsetTop = UiPaint.Hex(0x101614, 0.9f);
    public static readonly Vector4 InsetBottom = UiPaint.Hex(0x1C2623, 0.9f);
    /// <summary>
    /// With no alpha argument Hex uses 1, so this colour is fully opaque.
    /// </summary>
    public static readonly Vector4 Trim = UiPaint.Hex(0xE3A33B);
    public static readonly Vector4 TrimDark = UiPaint.Hex(0x8A5A1C);
    public static readonly Vector4 Shadow = UiPaint.Hex(0x000000, 0.45f);
    /// <summary>
    /// White at low alpha lightens what it is blended over: a channel of 100 becomes 100 * 0.84 +
    /// 255 * 0.16, about 125.
    /// </summary>
    public static readonly Vector4 Highlight = UiPaint.Hex(0xFFFFFF, 0.16f);
    public static readonly Vector4 Ink = UiPaint.Hex(0x1A1208);
    public static readonly Vector4 Parchment = UiPaint.Hex(0xFFF3D6);

    public static readonly Vector4 Gold = UiPaint.Hex(0xF7C531);
    public static readonly Vector4 GoldDark = UiPaint.Hex(0xB07A12);
    public static readonly Vector4 GoldLight = UiPaint.Hex(0xFFF0A0);
    public static readonly Vector4 Bronze = UiPaint.Hex(0xC8763A);
    public static readonly Vector4 BronzeDark = UiPaint.Hex(0x6E3815);
    public static readonly Vector4 BronzeLight = UiPaint.Hex(0xF2B27A);
    public static readonly Vector4 Cash = UiPaint.Hex(0x4FB060);
    public static readonly Vector4 CashDark = UiPaint.Hex(0x1F6230);
    public static readonly Vector4 CashLight = UiPaint.Hex(0xB8F0B0);
    public static readonly Vector4 Steel = UiPaint.Hex(0xB9C2C8);
    public static readonly Vector4 SteelDark = UiPaint.Hex(0x4C565E);
    public static readonly Vector4 Video = UiPaint.Hex(0xE5483A);
    public static readonly Vector4 VideoDark = UiPaint.Hex(0x8E1F17);
    public static readonly Vector4 Share = UiPaint.Hex(0x3B8FE5);
    public static readonly Vector4 ShareDark = UiPaint.Hex(0x17508E);
    public static readonly Vector4 Blood = UiPaint.Hex(0x8E0D0D);
    public static readonly Vector4 BloodDark = UiPaint.Hex(0x4A0405);
    public static readonly Vector4 BloodLight = UiPaint.Hex(0xC42A22);
    public static readonly Vector4 XRay = UiPaint.Hex(0x3FE0FF);
    public static readonly Vector4 Friendly = UiPaint.Hex(0x4FE3FF);
    public static readonly Vector4 Enemy = UiPaint.Hex(0xF2403A);
    public static readonly Vector4 Dino = UiPaint.Hex(0xF29B2E);

    /// <summary>Button faces: top and bottom of the gradient per state.</summary>
    public static readonly (Vector4 top, Vector4 bottom, Vector4 rim)[] ButtonStates =
    [
        (UiPaint.Hex(0xF6B54A), UiPaint.Hex(0xD77F22), UiPaint.Hex(0x7A4310)),   // normal
        (UiPaint.Hex(0xFFD374), UiPaint.Hex(0xEE9A36), UiPaint.Hex(0x8F5418)),   // highlighted
        (UiPaint.Hex(0xC9781E), UiPaint.Hex(0xE39A3C), UiPaint.Hex(0x5E3209)),   // pressed
        (UiPaint.Hex(0x8D8F8C), UiPaint.Hex(0x6A6C6A), UiPaint.Hex(0x3C3E3D)),   // disabled
    ];
}
