using System.Numerics;

namespace Rexfall.Game.Art;

/// <summary>Covers a chain of bones with tube pieces, one per bone (or per group of bones at the coarsest level).</summary>
static class ChainTubes
{
    public static void Build(ChainSpec c, Func<int, int, ShapeWriter> writer)
    {
        int n = c.Bones.Length;
        var rings = new Ring[n + 1];
        for (int j = 0; j <= n; j++) rings[j] = RingAt(c, j);
        for (int lod = 0; lod < DinoPlan.Levels; lod++)
        {
            int sides = c.Sides[Math.Min(lod, c.Sides.Length - 1)];
            for (int i = 0, end; i < n; i = end)
            {
                // A run of bones that share a carrier makes one piece.
                int carrier = c.Carrier(i, lod);
                end = i + 1;
                while (end < n && c.Carrier(end, lod) == carrier) end++;
                var list = new List<Ring>(end - i + 3) { rings[i] };
                for (int j = i + 1; j <= end; j++)
                {
                    // The finest level gets a fuller ring between joints, so limbs and bellies read round.
                    if (lod == 0) list.Add(Ring.Lerp(rings[j - 1], rings[j], 0.5f).Scaled(1.05f));
                    list.Add(rings[j]);
                }
                bool last = end == n;
                if (!last)
                {
                    var seg = c.Points[end] - c.Points[end - 1];
                    list[^1] = list[^1] with { Center = list[^1].Center + seg * c.Overlap };
                }
                int stripe = c.Stripes ? (lod == 0 ? 0 : i & 1) : -1;
                Shapes.Tube(writer(carrier, lod), list, sides, c.Region, capStart: false, capEnd: last && c.CapEnd, stripeFrom: stripe);
            }
        }
    }

    static Ring RingAt(ChainSpec c, int j)
    {
        int n = c.Points.Length - 1;
        Vector3 dir = j == 0 ? c.Points[1] - c.Points[0]
            : j == n ? c.Points[n] - c.Points[n - 1]
            : Vector3.Normalize(c.Points[j] - c.Points[j - 1]) + Vector3.Normalize(c.Points[j + 1] - c.Points[j]);
        var (right, up) = Shapes.Basis(Vector3.Normalize(dir), c.RingUp);
        var s = c.Sections[j];
        return new Ring(c.Points[j] + up * s.Dz, right, up, s.W, s.H);
    }
}
