using System.Numerics;

namespace Rexfall.Engine.Navigation;

/// <summary>
/// Pulls a path tight through a corridor of portals (the string-pulling funnel): the result keeps only
/// the corners where the path must bend round the edge of the walkable surface.
/// </summary>
internal static class NavFunnel
{
    /// <summary>
    /// Writes the corners from <paramref name="start"/> to <paramref name="end"/> into <paramref name="output"/>.
    /// Portals are (left, right) as seen when walking the corridor.
    /// </summary>
    public static void Pull(Vector2 start, Vector2 end, IReadOnlyList<Vector2> left, IReadOnlyList<Vector2> right, List<Vector2> output)
    {
        output.Clear();
        output.Add(start);
        int count = left.Count;
        Vector2 apex = start, funnelLeft = start, funnelRight = start;
        int leftIndex = 0, rightIndex = 0;

        for (int i = 0; i <= count; i++)
        {
            Vector2 l = i < count ? left[i] : end;
            Vector2 r = i < count ? right[i] : end;

            // Tighten the right side.
            if (Cross(funnelRight - apex, r - apex) >= 0f)
            {
                if (Near(apex, funnelRight) || Cross(funnelLeft - apex, r - apex) < 0f)
                {
                    funnelRight = r;
                    rightIndex = i;
                }
                else
                {
                    apex = funnelLeft;
                    AddCorner(output, apex);
                    funnelRight = funnelLeft = apex;
                    rightIndex = leftIndex;
                    i = leftIndex;
                    continue;
                }
            }

            // Tighten the left side.
            if (Cross(funnelLeft - apex, l - apex) <= 0f)
            {
                if (Near(apex, funnelLeft) || Cross(funnelRight - apex, l - apex) > 0f)
                {
                    funnelLeft = l;
                    leftIndex = i;
                }
                else
                {
                    apex = funnelRight;
                    AddCorner(output, apex);
                    funnelLeft = funnelRight = apex;
                    leftIndex = rightIndex;
                    i = rightIndex;
                    continue;
                }
            }
        }
        AddCorner(output, end);
    }

    static void AddCorner(List<Vector2> output, Vector2 p)
    {
        if (!Near(output[^1], p)) output.Add(p);
    }

    static bool Near(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < 1e-8f;

    static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}
