/*
 * Holds one skin's colours, which DinoTextures.Skin blends and shades into texture columns; Mouth
 * and Dark have defaults that a skin may override.
 */
using Rexfall.Engine;

namespace Rexfall.Game.Art;

/// <summary>The colours of one skin of a kind.</summary>
sealed record SkinPalette(
    Color Belly,
    Color Flank,
    Color Back,
    Color Stripe,
    Color Accent,
    Color Horn,
    Color Membrane,
    Color Spots)
{
    public Color Mouth { get; init; } = new(0.62f, 0.22f, 0.24f);
    public Color Dark { get; init; } = new(0.16f, 0.13f, 0.12f);

    /// <summary>
    /// Bits above the lowest 24 are ignored; 0xE8C23A gives red 232 / 255, about 0.91.
    /// </summary>
    public static Color Hex(uint rgb) => new(((rgb >> 16) & 255) / 255f, ((rgb >> 8) & 255) / 255f, (rgb & 255) / 255f);
}
