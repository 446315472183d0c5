/*
 * Adds repeated ornaments to a chain of bones, one piece per bone, so that each part moves with
 * the bone it stands on. The methods walk the bones and read points[i] and points[i + 1] as the
 * two ends of bone i, so the points array needs at least one more entry than the bones array. The
 * shape is drawn in a callback that reads w.Lod to thin out detail. The methods keep no state of
 * their own; the pieces go into the plan passed in.
 */
using System.Numerics;

namespace Rexfall.Game.Art;

/// <summary>Crests, sails, plates and spikes that kinds put on their bones.</summary>
static class Ornaments
{
    /// <summary>A sail standing up from a chain: one sheet per bone, tallest at <paramref name="peak"/> (0..1 along the chain).</summary>
    public static void Sail(DinoPlan plan, int[] bones, Vector3[] points, float height, float peak, float baseRise, int levels = 0b011, bool spines = true)
    {
        int n = bones.Length;
        float H(int j)
        {
            // Joint j runs from 0 to n, so t covers the whole chain from 0 to 1.
            float t = (float)j / n;
            // A quarter sine climbs to the peak and a quarter cosine falls from it. Peak must stay
            // below 1, because the falling side divides by 1 - peak.
            float f = t < peak ? MathF.Sin(t / peak * MathF.PI * 0.5f) : MathF.Cos((t - peak) / (1f - peak) * MathF.PI * 0.5f);
            // The ends keep 15% of the height instead of closing to nothing: a height of 2 gives
            // 0.3 at the ends and 2 at the peak.
            return 0.15f * height + height * 0.85f * MathF.Max(0f, f);
        }
        for (int i = 0; i < n; i++)
        {
            var a = points[i] + new Vector3(0, baseRise, 0);
            var b = points[i + 1] + new Vector3(0, baseRise, 0);
            // A little past the next joint, so the sail shows no slit when the back bends.
            var b2 = Vector3.Lerp(a, b, 1.1f);
            // hb equals the next bone's ha, so neighbouring sheets agree in height where they
            // meet.
            float ha = H(i), hb = H(i + 1);
            int bone = bones[i];
            plan.Piece(bone, levels, w =>
            {
                Shapes.Sheet(w, new[] { a, b2 }, new[] { a + new Vector3(0, ha, -ha * 0.08f), b2 + new Vector3(0, hb, -hb * 0.08f) }, Vector3.UnitX, PaintRegion.Accent, 0.03f);
                // The spine is 4% taller than the sheet, so its point shows above the edge.
                if (spines && w.Lod == 0)
                    Shapes.Spike(w, a, a + new Vector3(0, ha * 1.04f, -ha * 0.08f), 0.05f * MathF.Max(1f, height * 0.3f), 3, PaintRegion.Horn);
            });
        }
    }

    /// <summary>Plates standing along a chain in two staggered rows (the stegosaur's).</summary>
    public static void Plates(DinoPlan plan, int[] bones, Vector3[] points, float[] heights, float baseRise, float lean = 0.25f)
    {
        for (int i = 0; i < bones.Length; i++)
        {
            var a = points[i]; var b = points[i + 1];
            // When there are more bones than heights, the last height is reused. The array must
            // hold at least one entry.
            float h = heights[Math.Min(i, heights.Length - 1)];
            // A zero or negative height leaves that bone bare.
            if (h <= 0f) continue;
            var along = b - a;
            int bone = bones[i];
            plan.Piece(bone, 0b111, w =>
            {
                for (int k = 0; k < 2; k++)
                {
                    float side = k == 0 ? -1f : 1f;
                    // The left plate stands 30% along the bone and the right one 75%, which
                    // staggers the rows. At h = 1.5 the roots lie 0.18 off the midline and the
                    // tips lean out another 0.375.
                    var root = Vector3.Lerp(a, b, 0.3f + 0.45f * k) + new Vector3(side * 0.12f * h, baseRise, 0);
                    var tip = root + new Vector3(side * lean * h, h, -0.15f * h);
                    Shapes.Plate(w, root, tip, along.Length() * 0.42f, along, new Vector3(1, 0, 0), 0.06f * h);
                    // The coarsest level keeps just the left plate of the pair.
                    if (w.Lod == 2) break;
                }
            });
        }
    }

    /// <summary>A row of short spikes or knobs along a chain, on both flanks.</summary>
    public static void FlankSpikes(DinoPlan plan, int[] bones, Vector3[] points, Func<int, (float outward, float up, float length, float radius)> at, int levels = 0b011)
    {
        for (int i = 0; i < bones.Length; i++)
        {
            var a = Vector3.Lerp(points[i], points[i + 1], 0.5f);
            var (outward, up, length, radius) = at(i);
            // A length of zero or less lets the callback skip a bone.
            if (length <= 0f) continue;
            int bone = bones[i];
            plan.Piece(bone, levels, w =>
            {
                foreach (float side in new[] { -1f, 1f })
                {
                    var root = a + new Vector3(side * outward, up, 0);
                    // Length measures the outward reach. With the rise and backward sweep added,
                    // the spike itself is about 1.09 times as long.
                    Shapes.Spike(w, root, root + new Vector3(side * length, length * 0.35f, -length * 0.25f), radius, w.Lod == 0 ? 4 : 3, PaintRegion.Horn);
                }
            });
        }
    }

    /// <summary>Low armour knobs in rows across the back.</summary>
    public static void Scutes(DinoPlan plan, int[] bones, Vector3[] points, Func<int, (float halfWidth, float rise)> at, int rows, float size)
    {
        for (int i = 0; i < bones.Length; i++)
        {
            var (halfWidth, rise) = at(i);
            int bone = bones[i];
            var a = points[i]; var b = points[i + 1];
            plan.Piece(bone, 0b011, w =>
            {
                int rowCount = w.Lod == 0 ? rows : Math.Max(2, rows / 2);
                for (int r = 0; r < rowCount; r++)
                {
                    // Spreads the knobs evenly from -1 to 1: five rows give -1, -0.5, 0, 0.5 and
                    // 1. A single row goes to the middle, which also avoids dividing by zero.
                    float u = rowCount == 1 ? 0f : (float)r / (rowCount - 1) * 2f - 1f;
                    // The rise follows the curve of the back: full at the midline and about 45% of
                    // it at the outer rows.
                    var c = Vector3.Lerp(a, b, 0.5f) + new Vector3(u * halfWidth, rise * MathF.Sqrt(MathF.Max(0f, 1f - u * u * 0.8f)), 0);
                    // Outer knobs tilt outwards, by about 39 degrees at u = 1.
                    var up = Vector3.Normalize(new Vector3(u * 0.8f, 1f, 0));
                    Shapes.Spike(w, c, c + up * size, size * 0.9f, 4, PaintRegion.Accent);
                }
            });
        }
    }
}
