namespace Rexfall.Game.Art;

/// <summary>A flattened clearing where spawns, set pieces and fights go.</summary>
public readonly record struct OpenArea(Vector3 Centre, float Radius)
{
    public bool Contains(Vector3 p, float margin = 0f)
    {
        float dx = p.X - Centre.X, dz = p.Z - Centre.Z;
        float r = Radius + margin;
        return dx * dx + dz * dz <= r * r;
    }
}

/// <summary>A sunken pond filled to the water level.</summary>
public readonly record struct WaterBasin(Vector2 Centre, float Radius, float Level);

/// <summary>One straight stretch of a beaten path on the ground plane.</summary>
public readonly record struct PathSegment(Vector2 From, Vector2 To, float Width)
{
    public float Distance(Vector2 p)
    {
        var d = To - From;
        float len2 = d.LengthSquared();
        float t = len2 > 1e-6f ? Math.Clamp(Vector2.Dot(p - From, d) / len2, 0f, 1f) : 0f;
        return Vector2.Distance(p, From + d * t);
    }
}
