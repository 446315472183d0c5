namespace Rexfall.Game.Arena;

/// <summary>
/// A character's hit zones for a pose: a head ball, a body capsule and a legs capsule, in the character's
/// own frame (feet at the origin, +Z forward), per stance. Shots at characters are tested against these
/// instead of colliders, so the same test serves the present and a rewound pose.
/// </summary>
public static class KitHitBoxes
{
    readonly record struct Shape(KitHitZone Zone, Vector3 A, Vector3 B, float Radius);

    static readonly Shape[] Standing =
    {
        new(KitHitZone.Head, new(0, 1.65f, 0.02f), new(0, 1.65f, 0.02f), 0.13f),
        new(KitHitZone.Body, new(0, 0.98f, 0), new(0, 1.3f, 0), 0.25f),
        new(KitHitZone.Limb, new(0, 0.12f, 0), new(0, 0.92f, 0), 0.21f),
    };

    static readonly Shape[] Crouching =
    {
        new(KitHitZone.Head, new(0, 1.05f, 0.16f), new(0, 1.05f, 0.16f), 0.13f),
        new(KitHitZone.Body, new(0, 0.5f, 0.05f), new(0, 0.76f, 0.08f), 0.25f),
        new(KitHitZone.Limb, new(0, 0.12f, 0.05f), new(0, 0.5f, 0.1f), 0.24f),
    };

    static readonly Shape[] Lying =
    {
        new(KitHitZone.Head, new(0, 0.26f, 0.78f), new(0, 0.26f, 0.78f), 0.135f),
        new(KitHitZone.Body, new(0, 0.2f, -0.1f), new(0, 0.22f, 0.56f), 0.22f),
        new(KitHitZone.Limb, new(0, 0.14f, -1.05f), new(0, 0.16f, -0.18f), 0.18f),
    };

    static readonly Shape[] Swimming =
    {
        new(KitHitZone.Head, new(0, 1.65f, 0.05f), new(0, 1.65f, 0.05f), 0.13f),
        new(KitHitZone.Body, new(0, 0.98f, 0.05f), new(0, 1.3f, 0.05f), 0.25f),
        new(KitHitZone.Limb, new(0, 0.2f, -0.2f), new(0, 0.92f, 0f), 0.21f),
    };

    static Shape[] Of(KitStance stance) => stance switch
    {
        KitStance.Crouch => Crouching,
        KitStance.Prone => Lying,
        KitStance.Swim => Swimming,
        _ => Standing,
    };

    /// <summary>The nearest zone a ray meets on a character at <paramref name="position"/> facing <paramref name="yawDegrees"/>.</summary>
    /// <returns>The distance along the ray, or null when it misses or is farther than <paramref name="maxDistance"/>.</returns>
    public static (float distance, KitHitZone zone)? Cast(Vector3 origin, Vector3 direction, float maxDistance, Vector3 position, float yawDegrees, KitStance stance)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * (MathF.PI / 180f));
        (float, KitHitZone)? best = null;
        foreach (var s in Of(stance))
        {
            var a = position + Vector3.Transform(s.A, turn);
            var b = position + Vector3.Transform(s.B, turn);
            if (RayCapsule(origin, direction, a, b, s.Radius) is { } t && t <= maxDistance && (best is null || t < best.Value.Item1))
                best = (t, s.Zone);
        }
        return best;
    }

    /// <summary>Distance along a unit ray to a capsule (a ball when the ends meet), or null: the nearest of its side and its two caps.</summary>
    public static float? RayCapsule(Vector3 o, Vector3 d, Vector3 a, Vector3 b, float r)
    {
        var ab = b - a;
        float abLen2 = ab.LengthSquared();
        float? best = RaySphere(o, d, a, r);
        if (abLen2 < 1e-8f) return best;
        if (RaySphere(o, d, b, r) is { } tb && (best is null || tb < best)) best = tb;
        if (RayCylinder(o, d, a, ab, abLen2, r) is { } tc && (best is null || tc < best)) best = tc;
        return best;
    }

    static float? RayCylinder(Vector3 o, Vector3 d, Vector3 a, Vector3 ab, float abLen2, float r)
    {
        var axis = ab / MathF.Sqrt(abLen2);
        var ao = o - a;
        var dPerp = d - axis * Vector3.Dot(d, axis);
        var oPerp = ao - axis * Vector3.Dot(ao, axis);
        float qa = dPerp.LengthSquared();
        if (qa < 1e-10f) return null;
        float qb = 2f * Vector3.Dot(dPerp, oPerp);
        float qc = oPerp.LengthSquared() - r * r;
        float disc = qb * qb - 4f * qa * qc;
        if (disc < 0f) return null;
        float t = (-qb - MathF.Sqrt(disc)) / (2f * qa);
        if (t < 0f) return null;
        float along = Vector3.Dot(ao + d * t, axis);
        return along >= 0f && along * along <= abLen2 ? t : null;
    }

    public static float? RaySphere(Vector3 o, Vector3 d, Vector3 c, float r)
    {
        var oc = o - c;
        float b = Vector3.Dot(oc, d);
        float cc = oc.LengthSquared() - r * r;
        if (cc > 0f && b > 0f) return null;
        float disc = b * b - cc;
        if (disc < 0f) return null;
        float t = -b - MathF.Sqrt(disc);
        return t < 0f ? 0f : t;
    }
}
