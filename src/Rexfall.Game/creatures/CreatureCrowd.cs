namespace Rexfall.Game.Creatures;

/// <summary>
/// Keeps the creatures of a scene out of each other: after they move, any two whose footprints overlap
/// are pushed apart along the ground, the lighter one further. A footprint is a circle from the
/// creature's body box (most of its length, so heads and tails do not sink into a neighbour).
/// </summary>
public sealed class CreatureCrowd : Behaviour
{
    /// <summary>Share of the body box's longer side used as the footprint's radius.</summary>
    public const float RadiusShare = 0.36f;

    readonly List<(Transform T, float Radius)> bodies = new();

    protected override void LateUpdate()
    {
        bodies.Clear();
        foreach (var c in FindObjectsOfType<CreatureController>())
            if (c.isActiveAndEnabled) bodies.Add((c.transform, Footprint(c)));
        Separate(bodies);
    }

    static float Footprint(CreatureController c)
    {
        var box = c.GetComponent<BoxCollider>();
        var s = c.transform.lossyScale;
        if (box is null) return 0.5f * MathF.Max(s.X, s.Z);
        return RadiusShare * MathF.Max(box.size.X * MathF.Abs(s.X), box.size.Z * MathF.Abs(s.Z));
    }

    /// <summary>Pushes overlapping pairs apart on the ground plane; heavier (larger) bodies give way less.</summary>
    public static void Separate(IReadOnlyList<(Transform T, float Radius)> bodies)
    {
        for (int i = 0; i < bodies.Count; i++)
        for (int j = i + 1; j < bodies.Count; j++)
        {
            var (a, ra) = bodies[i];
            var (b, rb) = bodies[j];
            var pa = a.position;
            var pb = b.position;
            var d = new Vector2(pb.X - pa.X, pb.Z - pa.Z);
            float dist = d.Length(), min = ra + rb;
            if (dist >= min || min <= 0f) continue;
            // Two creatures on the very same spot part along a fixed direction rather than not at all.
            var dir = dist > 1e-4f ? d / dist : new Vector2(1f, 0f);
            float overlap = min - dist;
            float wa = ra * ra, wb = rb * rb;
            float shareA = wb / (wa + wb), shareB = 1f - shareA;
            a.position = pa - new Vector3(dir.X, 0f, dir.Y) * overlap * shareA;
            b.position = pb + new Vector3(dir.X, 0f, dir.Y) * overlap * shareB;
        }
    }
}
