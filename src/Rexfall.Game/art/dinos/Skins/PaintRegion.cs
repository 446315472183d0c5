namespace Rexfall.Game.Art;

/// <summary>
/// Columns of a dinosaur's palette texture. Every face of a model points its UVs at one cell
/// (a column here, a row from belly to back), so one small texture per skin colours the whole body.
/// </summary>
enum PaintRegion
{
    Body = 0,
    Stripe = 1,
    Accent = 2,
    Horn = 3,
    Mouth = 4,
    Dark = 5,
    Membrane = 6,
    Spots = 7,
}

static class Palette
{
    public const int Columns = 8;
    public const int Rows = 4;

    public static System.Numerics.Vector2 Uv(PaintRegion region, int row) =>
        new(((int)region + 0.5f) / Columns, (Math.Clamp(row, 0, Rows - 1) + 0.5f) / Rows);
}
