using System.Numerics;

namespace Rexfall.Game.Art;

/// <summary>
/// A cross-section of a body tube: an ellipse of half-width <see cref="W"/> and half-height
/// <see cref="H"/> around <see cref="Center"/>, in the plane of <see cref="Right"/> and <see cref="Up"/>.
/// </summary>
readonly record struct Ring(Vector3 Center, Vector3 Right, Vector3 Up, float W, float H)
{
    /// <summary>Corner <paramref name="k"/> of <paramref name="sides"/>, starting at the top (a ridge along the back).</summary>
    public Vector3 Corner(int k, int sides)
    {
        float a = MathF.PI * 0.5f + 2f * MathF.PI * k / sides;
        return Center + Right * (MathF.Cos(a) * W) + Up * (MathF.Sin(a) * H);
    }

    public Ring Scaled(float f) => this with { W = W * f, H = H * f };

    public static Ring Lerp(Ring a, Ring b, float t) => new(
        Vector3.Lerp(a.Center, b.Center, t),
        Vector3.Normalize(Vector3.Lerp(a.Right, b.Right, t)),
        Vector3.Normalize(Vector3.Lerp(a.Up, b.Up, t)),
        a.W + (b.W - a.W) * t,
        a.H + (b.H - a.H) * t);
}
