using System.Numerics;

namespace Rexfall.Engine.Navigation;

/// <summary>
/// Pushes overlapping agents apart. A walker that runs into someone ahead of it steps back and aside
/// (to its right when dead ahead) and a standing agent makes way, so nobody is shoved along in front of a
/// walker. Agents are hashed into square buckets each frame so each one only looks at its neighbours;
/// buffers are kept between frames.
/// </summary>
internal sealed class NavAgentSeparation
{
    readonly Dictionary<long, int> heads = new();
    int[] next = new int[64];
    Vector2[] positions = new Vector2[64];
    float[] radii = new float[64];
    Vector2[] pushes = new Vector2[64];
    Vector2[] headings = new Vector2[64];
    bool[] blocked = new bool[64];

    /// <summary>Share of an overlap removed per frame; the rest goes next frame, so crowds settle smoothly.</summary>
    public float Stiffness = 0.5f;

    public Vector2 PushOf(int i) => pushes[i];

    /// <summary>The agent walked into another one ahead of it this frame.</summary>
    public bool BlockedAhead(int i) => blocked[i];

    /// <summary>
    /// Works out the push of every agent from its overlaps with the others. Headings are unit vectors
    /// for walking agents and zero for standing ones.
    /// </summary>
    public void Solve(IReadOnlyList<Vector2> agentPositions, IReadOnlyList<float> agentRadii, IReadOnlyList<Vector2> agentHeadings)
    {
        int n = agentPositions.Count;
        if (next.Length < n)
        {
            int size = Math.Max(n, next.Length * 2);
            next = new int[size];
            positions = new Vector2[size];
            radii = new float[size];
            pushes = new Vector2[size];
            headings = new Vector2[size];
            blocked = new bool[size];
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
            headings[i] = agentHeadings[i];
            blocked[i] = false;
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
                        var hi = headings[i];
                        var hj = headings[j];
                        bool walkI = hi != Vector2.Zero, walkJ = hj != Vector2.Zero;
                        float shareI = walkI ? (walkJ ? 0.5f : 0.25f) : (walkJ ? 0.75f : 0.5f);
                        Vector2 pushI = dir, pushJ = -dir;
                        bool jAhead = walkI && Vector2.Dot(hi, -dir) > 0f, iAhead = walkJ && Vector2.Dot(hj, dir) > 0f;
                        if (jAhead) pushI = Vector2.Normalize(Aside(dir, hi) + dir);
                        if (iAhead) pushJ = Vector2.Normalize(Aside(-dir, hj) - dir);
                        if (jAhead && !walkJ) pushJ = -pushI;
                        if (iAhead && !walkI) pushI = -pushJ;
                        blocked[i] |= jAhead;
                        blocked[j] |= iAhead;
                        float overlap = (reach - dist) * Stiffness;
                        pushes[i] += pushI * (overlap * shareI);
                        pushes[j] += pushJ * (overlap * (1f - shareI));
                    }
                }
        }
    }

    /// <summary>The sideways part of a push for a walker heading along h; to its right when dead ahead.</summary>
    static Vector2 Aside(Vector2 push, Vector2 h)
    {
        var side = push - h * Vector2.Dot(push, h);
        if (side.LengthSquared() < 0.04f) side = new Vector2(h.Y, -h.X);
        return Vector2.Normalize(side);
    }

    static long Key(Vector2 p, float bucket) => Pack((int)MathF.Floor(p.X / bucket), (int)MathF.Floor(p.Y / bucket));

    static long Pack(int x, int z) => ((long)x << 32) ^ (uint)z;
}
