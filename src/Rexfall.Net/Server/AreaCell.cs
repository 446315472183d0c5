namespace Rexfall.Net.Server;

/// <summary>A square of the arena's ground, from a position's x and z; the unknown cell is near everything.</summary>
readonly record struct AreaCell(int X, int Z, bool Known)
{
    public static readonly AreaCell Unknown = default;

    public static AreaCell Of(float x, float z, float cellSize) =>
        new((int)MathF.Floor(x / cellSize), (int)MathF.Floor(z / cellSize), true);

    /// <summary>Within <paramref name="radius"/> cells on both axes, or either side unplaced.</summary>
    public bool IsNear(AreaCell other, int radius) =>
        !Known || !other.Known || (Math.Abs(X - other.X) <= radius && Math.Abs(Z - other.Z) <= radius);
}
