namespace Rexfall.Game.Arena;

/// <summary>
/// A body of water the characters swim in: an upright box (the object's box collider, a trigger, or the
/// size given here) whose top is the surface. Deep enough, a character swims; the swim controls move its
/// vertical target up and down, never so high that the head leaves the water's reach.
/// </summary>
public sealed class KitWaterZone : Behaviour
{
    static readonly HostLocal<List<KitWaterZone>> zoneList = new(() => new List<KitWaterZone>());

    static List<KitWaterZone> zones => zoneList.Value;

    /// <summary>Every water body of the scene.</summary>
    public static IReadOnlyList<KitWaterZone> All => zones;

    /// <summary>Size of the box when the object has no box collider (metres, centred on the object).</summary>
    public Vector3 size = new(10f, 3f, 10f);

    /// <summary>The swimmer's wanted height (its feet), set by the swim controls; NaN while none is set.</summary>
    public float verticalTarget = float.NaN;

    /// <summary>The highest the swimmer's feet may be wanted: just below the surface, so the head stays out.</summary>
    public float maxHeight => surfaceHeight - 1.35f;

    BoxCollider? box;

    protected override void Awake() => box = GetComponent<BoxCollider>();

    protected override void OnEnable()
    {
        if (!zones.Contains(this)) zones.Add(this);
    }

    protected override void OnDisable() => zones.Remove(this);

    Bounds Box => box is not null ? box.bounds : new Bounds(transform.position, size);

    public float surfaceHeight => Box.max.Y;

    public bool Contains(Vector3 point)
    {
        var b = Box;
        return point.X >= b.min.X && point.X <= b.max.X && point.Z >= b.min.Z && point.Z <= b.max.Z && point.Y >= b.min.Y && point.Y <= b.max.Y;
    }

    /// <summary>Within the water's outline (x and z) and below its top, at any depth above its floor.</summary>
    public bool Below(Vector3 point)
    {
        var b = Box;
        return point.X >= b.min.X && point.X <= b.max.X && point.Z >= b.min.Z && point.Z <= b.max.Z && point.Y <= b.max.Y && point.Y >= b.min.Y - 0.5f;
    }

    /// <summary>The water whose outline holds the point, the point being below its surface; null when none.</summary>
    public static KitWaterZone? At(Vector3 point)
    {
        foreach (var z in zones)
            if (z.isActiveAndEnabled && z.Below(point)) return z;
        return null;
    }

    /// <summary>Whether a point is under water.</summary>
    public static bool IsUnderwater(Vector3 point) => At(point) is { } z && point.Y < z.surfaceHeight;

    /// <summary>Where a ray from above first meets a water surface within <paramref name="maxDistance"/>; null when it does not.</summary>
    public static (float distance, KitWaterZone zone)? RaySurface(Vector3 origin, Vector3 direction, float maxDistance)
    {
        (float, KitWaterZone)? best = null;
        foreach (var z in zones)
        {
            if (!z.isActiveAndEnabled || direction.Y >= -1e-5f) continue;
            float h = z.surfaceHeight;
            if (origin.Y < h) continue;
            float t = (h - origin.Y) / direction.Y;
            if (t < 0f || t > maxDistance) continue;
            var p = origin + direction * t;
            var b = z.Box;
            if (p.X < b.min.X || p.X > b.max.X || p.Z < b.min.Z || p.Z > b.max.Z) continue;
            if (best is null || t < best.Value.Item1) best = (t, z);
        }
        return best;
    }
}
