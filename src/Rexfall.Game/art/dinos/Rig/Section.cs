namespace Rexfall.Game.Art;

/// <summary>Half-width, half-height and how far the tube's centre sits above (+) or below (−) the bone line.</summary>
readonly record struct Section(float W, float H, float Dz = 0f)
{
    public static readonly Section Point = new(0f, 0f);

    public static Section Round(float r, float dz = 0f) => new(r, r, dz);

    public Section Scaled(float f) => new(W * f, H * f, Dz * f);
}
