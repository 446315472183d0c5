using System.Numerics;

namespace Rexfall.Engine.Navigation;

/// <summary>
/// The moving part of an agent, free of components: it follows a list of corners over a baked surface
/// with speed, acceleration, braking and stopping distance, and keeps its feet on the ground.
/// Positions are on the surface (no base offset).
/// </summary>
internal sealed class NavAgentMotor
{
    public Vector3 Position;
    public float Speed = 3.5f, Acceleration = 8f, StoppingDistance, AngularSpeed = 120f;
    public bool AutoBraking = true;
    public int AreaMask = NavMesh.AllAreas;

    /// <summary>Corners of the current path, the first being where it was planned from.</summary>
    public readonly List<Vector3> Corners = new();
    public int NextCorner;
    public bool HasPath;
    public NavMeshPathStatus Status = NavMeshPathStatus.Invalid;
    public bool Stopped;

    /// <summary>Speed along the path right now (m/s); with the heading it makes the velocity.</summary>
    public float CurrentSpeed;
    public Vector3 Velocity, DesiredVelocity;

    /// <summary>True once the remaining distance is within the stopping distance.</summary>
    public bool Arrived;

    public void SetPath(NavMeshPath path)
    {
        Corners.Clear();
        Corners.AddRange(path.Corners);
        Status = path.status;
        HasPath = Corners.Count > 0;
        NextCorner = Corners.Count > 1 ? 1 : 0;
        Arrived = false;
    }

    public void ClearPath()
    {
        Corners.Clear();
        HasPath = false;
        Status = NavMeshPathStatus.Invalid;
        NextCorner = 0;
        Arrived = false;
    }

    /// <summary>Distance left along the path from the current position, in x and z.</summary>
    public float RemainingDistance()
    {
        if (!HasPath || Corners.Count == 0) return 0f;
        int i = Math.Min(NextCorner, Corners.Count - 1);
        float total = Flat(Position, Corners[i]);
        for (int k = i + 1; k < Corners.Count; k++) total += Flat(Corners[k - 1], Corners[k]);
        return total;
    }

    public Vector3 SteeringTarget => HasPath && Corners.Count > 0 ? Corners[Math.Min(NextCorner, Corners.Count - 1)] : Position;

    /// <summary>Moves along the path for one frame and returns the step taken (x and z).</summary>
    public Vector2 Advance(NavGrid grid, float dt)
    {
        DesiredVelocity = Vector3.Zero;
        if (!HasPath || Corners.Count == 0 || dt <= 0f)
        {
            Brake(dt);
            return Vector2.Zero;
        }

        float remaining = RemainingDistance();
        float usable = remaining - StoppingDistance;
        Arrived = usable <= 1e-3f;
        float desired = Stopped || Arrived ? 0f : Speed;
        if (AutoBraking && !Stopped && !Arrived)
            desired = MathF.Min(desired, MathF.Sqrt(2f * MathF.Max(Acceleration, 0.01f) * usable) + 0.05f);

        var heading = Flat2(SteeringTarget - Position);
        if (heading.LengthSquared() > 1e-10f) heading = Vector2.Normalize(heading);
        var desiredFlat = heading * (Stopped || Arrived ? 0f : Speed);
        DesiredVelocity = new Vector3(desiredFlat.X, 0f, desiredFlat.Y);

        float change = MathF.Max(Acceleration, 0.01f) * dt;
        CurrentSpeed = CurrentSpeed < desired ? MathF.Min(desired, CurrentSpeed + change) : MathF.Max(desired, CurrentSpeed - change);

        // Walk the corners with this frame's travel, never past the stopping distance.
        float travel = MathF.Min(CurrentSpeed * dt, MathF.Max(usable, 0f));
        var start = new Vector2(Position.X, Position.Z);
        var p = start;
        while (travel > 1e-6f && NextCorner < Corners.Count)
        {
            var corner = new Vector2(Corners[NextCorner].X, Corners[NextCorner].Z);
            var to = corner - p;
            float d = to.Length();
            if (travel >= d)
            {
                p = corner;
                travel -= d;
                if (NextCorner == Corners.Count - 1) break;
                NextCorner++;
            }
            else
            {
                p += to / d * travel;
                travel = 0f;
            }
        }
        // Corners reached exactly (or skipped past by a push) move the target on.
        while (NextCorner < Corners.Count - 1 && Vector2.DistanceSquared(p, Flat2(Corners[NextCorner])) < 1e-6f) NextCorner++;

        var step = p - start;
        Velocity = dt > 0f ? new Vector3(step.X, 0f, step.Y) / dt : Vector3.Zero;
        if (Arrived) CurrentSpeed = 0f;
        return step;
    }

    void Brake(float dt)
    {
        CurrentSpeed = MathF.Max(0f, CurrentSpeed - MathF.Max(Acceleration, 0.01f) * dt);
        Velocity = Vector3.Zero;
    }

    /// <summary>
    /// Moves by a step over the surface, sliding along what blocks it; returns the new ground position.
    /// </summary>
    public static Vector3 MoveOnSurface(NavGrid grid, Vector3 from, Vector2 step, int areaMask)
    {
        var a = new Vector2(from.X, from.Z);
        var target = a + step;
        float t = NavLineWalker.WalkFrom(grid, a, target, areaMask, out int cell, out var normal);
        if (cell < 0) return from;
        var p = Vector2.Lerp(a, target, t);
        if (t < 1f)
        {
            // Slide: keep the part of the leftover step along the blocking edge.
            var left = (target - p) - normal * Vector2.Dot(target - p, normal);
            var back = p + normal * 1e-4f;
            if (left.LengthSquared() > 1e-10f)
            {
                float t2 = NavLineWalker.WalkFrom(grid, back, back + left, areaMask, out int cell2, out _);
                if (cell2 >= 0)
                {
                    p = Vector2.Lerp(back, back + left, t2);
                    cell = cell2;
                }
            }
            else if (NavCells.WalkableCellNear(grid, back.X, back.Y, areaMask) is int c2 && c2 >= 0)
            {
                p = back;
                cell = c2;
            }
        }
        int at = NavCells.WalkableCellNear(grid, p.X, p.Y, areaMask);
        if (at < 0) return from;
        return new Vector3(p.X, grid.HeightAt(p.X, p.Y, at), p.Y);
    }

    static float Flat(Vector3 a, Vector3 b)
    {
        float dx = b.X - a.X, dz = b.Z - a.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    static Vector2 Flat2(Vector3 v) => new(v.X, v.Z);
}
