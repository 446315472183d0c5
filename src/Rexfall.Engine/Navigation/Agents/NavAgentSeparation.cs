using System.Numerics;

namespace Rexfall.Engine;

/// <summary>
/// Pushes overlapping agents apart. Agents are hashed into square buckets each frame so each one only
/// looks at its neighbours; buffers are kept between frames.
/// </summary>
internal sealed class NavAgentSeparation
{
    readonly Dictionary<long, int> heads = new();
    int[] next = new int[64];
    Vector2[] positions = new Vector2[64];
    float[] radii = new float[64];
    Vector2[] pushes = new Vector2[64];

    /// <summary>Share of an overlap removed per frame; the rest goes next frame, so crowds settle smoothly.</summary>
    public float Stiffness = 0.5f;

    public Vector2 PushOf(int i) => pushes[i];

    /// <summary>Works out the push of every agent from its overlaps with the others.</summary>
    public void Solve(IReadOnlyList<Vector2> agentPositions, IReadOnlyList<float> agentRadii)
    {
        int n = agentPositions.Count;
        if (next.Length < n)
        {
            int size = Math.Max(n, next.Length * 2);
            next = new int[size];
            positions = new Vector2[size];
            radii = new float[size];
            pushes = new Vector2[size];
        }
        heads.Clear();
        float maxRadius = 0.1f;
        for (int i = 0; i < n; i++) maxRadius = MathF.Max(maxRadius, agentRadii[i]);
        float bucket = maxRadius * 2f;
        for (int i = 0; i < n; i++)
        {
            positions[i] = agentPositions[i];
            radii[i] = agentRadii[i];
            pushes[i] = Vector2.Zero;
            long key = Key(positions[i], bucket);
            next[i] = heads.TryGetValue(key, out int head) ? head : -1;
            heads[key] = i;
        }
        for (int i = 0; i < n; i++)
        {
            var p = positions[i];
            int bx = (int)MathF.Floor(p.X / bucket), bz = (int)MathF.Floor(p.Y / bucket);
            for (int dz = -1; dz <= 1; dz++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    if (!heads.TryGetValue(Pack(bx + dx, bz + dz), out int j)) continue;
                    for (; j >= 0; j = next[j])
                    {
                        if (j <= i) continue;
                        var d = p - positions[j];
                        float reach = radii[i] + radii[j];
                        float dist2 = d.LengthSquared();
                        if (dist2 >= reach * reach) continue;
                        float dist = MathF.Sqrt(dist2);
                        // Exactly on top of each other: part them along a fixed direction per pair.
                        var dir = dist > 1e-5f ? d / dist : (((i ^ j) & 1) == 0 ? Vector2.UnitX : Vector2.UnitY);
                        var push = dir * ((reach - dist) * 0.5f * Stiffness);
                        pushes[i] += push;
                        pushes[j] -= push;
                    }
                }
        }
    }

    static long Key(Vector2 p, float bucket) => Pack((int)MathF.Floor(p.X / bucket), (int)MathF.Floor(p.Y / bucket));

    static long Pack(int x, int z) => ((long)x << 32) ^ (uint)z;
}
