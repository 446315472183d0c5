using System.Numerics;

namespace Rexfall.Engine.Navigation;

/// <summary>
/// Walks its object over the active navigation surface. Set a <see cref="destination"/> and the agent
/// plans (in the same frame when set from Update, or the next one) and walks there with its speed,
/// acceleration, turning speed and stopping distance, keeping its feet on the ground plus
/// <see cref="baseOffset"/> and its distance from other agents. A disabled agent neither plans nor moves.
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    internal readonly NavAgentMotor motor = new();
    internal NavMeshAgentSystem? system;
    internal bool placed;
    internal bool requestPending;
    internal Vector3 lastWrittenPosition;
    internal float repathTimer;
    Vector3 destinationValue;
    float angularSpeedValue = 120f;

    /// <summary>Top speed in m/s.</summary>
    public float speed { get => motor.Speed; set => motor.Speed = MathF.Max(0f, value); }

    /// <summary>Turning speed in degrees per second.</summary>
    public float angularSpeed { get => angularSpeedValue; set => angularSpeedValue = MathF.Max(0f, value); }

    /// <summary>Speeding up and slowing down, in m/s².</summary>
    public float acceleration { get => motor.Acceleration; set => motor.Acceleration = MathF.Max(0f, value); }

    /// <summary>The agent stops this far (m) short of the end of its path.</summary>
    public float stoppingDistance { get => motor.StoppingDistance; set => motor.StoppingDistance = MathF.Max(0f, value); }

    /// <summary>Slow down before the end of the path instead of stopping dead.</summary>
    public bool autoBraking { get => motor.AutoBraking; set => motor.AutoBraking = value; }

    /// <summary>Plan again when the way ahead is found blocked (after being pushed aside, say).</summary>
    public bool autoRepath { get; set; } = true;

    /// <summary>Radius (m) kept from other agents.</summary>
    public float radius { get; set; } = 0.5f;

    public float height { get; set; } = 2f;

    /// <summary>Height (m) of the object's origin above the ground it walks on.</summary>
    public float baseOffset { get; set; }

    /// <summary>Areas the agent may walk, one bit per area.</summary>
    public int areaMask { get => motor.AreaMask; set => motor.AreaMask = value; }

    /// <summary>When false the agent simulates but leaves the transform's position alone.</summary>
    public bool updatePosition { get; set; } = true;

    /// <summary>When false the agent leaves the transform's rotation alone.</summary>
    public bool updateRotation { get; set; } = true;

    public int agentTypeID { get; set; }

    /// <summary>Where the agent is heading; setting it plans a path (see <see cref="SetDestination"/>).</summary>
    public Vector3 destination
    {
        get => destinationValue;
        set => SetDestination(value);
    }

    /// <summary>Stops (true) or resumes (false) walking the current path, which is kept.</summary>
    public bool isStopped { get => motor.Stopped; set => motor.Stopped = value; }

    public void Stop() => isStopped = true;

    public void Resume() => isStopped = false;

    /// <summary>A destination was set and its path is not planned yet.</summary>
    public bool pathPending => requestPending;

    public bool hasPath => motor.HasPath;

    public NavMeshPathStatus pathStatus => motor.HasPath ? motor.Status : NavMeshPathStatus.Invalid;

    /// <summary>
    /// Distance (m) left along the current path; infinite while the first path is being planned, 0 with no path.
    /// </summary>
    public float remainingDistance => requestPending && !motor.HasPath ? float.PositiveInfinity : motor.RemainingDistance();

    /// <summary>The corner the agent walks towards.</summary>
    public Vector3 steeringTarget => motor.SteeringTarget;

    /// <summary>Current velocity (m/s); setting it changes the speed along the path.</summary>
    public Vector3 velocity
    {
        get => motor.Velocity;
        set
        {
            motor.Velocity = value;
            motor.CurrentSpeed = new Vector2(value.X, value.Z).Length();
        }
    }

    /// <summary>The velocity the agent wants: towards the next corner at full speed.</summary>
    public Vector3 desiredVelocity => motor.DesiredVelocity;

    /// <summary>Simulated position (with the base offset); the transform follows it when <see cref="updatePosition"/> is on.</summary>
    public Vector3 nextPosition
    {
        get => motor.Position + new Vector3(0f, baseOffset, 0f);
        set
        {
            if (TrySnap(value - new Vector3(0f, baseOffset, 0f), out var p)) motor.Position = p;
        }
    }

    /// <summary>The agent stands on the active surface.</summary>
    public bool isOnNavMesh => placed && isActiveAndEnabled && NavMesh.activeData != null;

    /// <summary>A copy of the current path.</summary>
    public NavMeshPath path
    {
        get
        {
            var copy = new NavMeshPath();
            copy.cornerList.AddRange(motor.Corners);
            copy.status = pathStatus;
            return copy;
        }
        set => SetPath(value);
    }

    /// <summary>
    /// Asks for a path to <paramref name="target"/>. False when the agent is disabled or not on the surface.
    /// A later call in the same frame replaces the request.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (!isOnNavMesh || system == null)
        {
            Debug.LogWarning($"NavMeshAgent on '{name}': SetDestination needs an active agent placed on the navigation surface.");
            return false;
        }
        destinationValue = target;
        requestPending = true;
        system.Request(this);
        return true;
    }

    /// <summary>Follows a path planned elsewhere.</summary>
    public bool SetPath(NavMeshPath newPath)
    {
        if (!isOnNavMesh || newPath.cornerCount == 0 || newPath.status == NavMeshPathStatus.Invalid) return false;
        requestPending = false;
        motor.SetPath(newPath);
        destinationValue = newPath.Corners[^1];
        return true;
    }

    /// <summary>Plans a path from the agent without following it.</summary>
    public bool CalculatePath(Vector3 targetPosition, NavMeshPath result) =>
        isOnNavMesh ? NavMesh.CalculatePath(motor.Position, targetPosition, areaMask, result) : ClearAndFail(result);

    /// <summary>Drops the path; the agent stops where it is.</summary>
    public void ResetPath()
    {
        requestPending = false;
        motor.ClearPath();
        destinationValue = motor.Position;
    }

    /// <summary>Moves the agent to a point of the surface at once, dropping its path.</summary>
    public bool Warp(Vector3 newPosition)
    {
        var data = NavMesh.activeData;
        if (data == null || !data.SamplePosition(newPosition - new Vector3(0f, baseOffset, 0f), out var hit, PlacementRange(data), areaMask))
            return false;
        motor.Position = hit.position;
        motor.ClearPath();
        motor.CurrentSpeed = 0f;
        motor.Velocity = Vector3.Zero;
        requestPending = false;
        placed = isActiveAndEnabled;
        WriteTransform();
        return true;
    }

    /// <summary>Moves the agent by an offset over the surface (sliding along edges), keeping its path.</summary>
    public void Move(Vector3 offset)
    {
        var data = NavMesh.activeData;
        if (!isOnNavMesh || data == null) return;
        motor.Position = NavAgentMotor.MoveOnSurface(data.Grid, motor.Position, new Vector2(offset.X, offset.Z), areaMask);
        WriteTransform();
    }

    /// <summary>Walkable line test from the agent (see <see cref="NavMesh.Raycast"/>).</summary>
    public bool Raycast(Vector3 targetPosition, out NavMeshHit hit) =>
        NavMesh.Raycast(motor.Position, targetPosition, out hit, areaMask);

    public bool FindClosestEdge(out NavMeshHit hit) => NavMesh.FindClosestEdge(motor.Position, out hit, areaMask);

    protected override void OnEnable()
    {
        system = gameObject.host.GetOrAddSystem<NavMeshAgentSystem>();
        system.Add(this);
        Place();
    }

    protected override void OnDisable()
    {
        system?.Remove(this);
        placed = false;
        requestPending = false;
        motor.ClearPath();
        motor.CurrentSpeed = 0f;
        motor.Velocity = Vector3.Zero;
    }

    /// <summary>Puts the agent on the surface under its transform (on enable and when the surface changes).</summary>
    internal void Place()
    {
        var data = NavMesh.activeData;
        placed = false;
        if (data == null) return;
        var feet = transform.position - new Vector3(0f, baseOffset, 0f);
        if (!data.SamplePosition(feet, out var hit, PlacementRange(data), areaMask))
        {
            Debug.LogWarning($"NavMeshAgent on '{name}' is not close enough to the navigation surface.");
            return;
        }
        motor.Position = hit.position;
        if (!motor.HasPath && !requestPending) destinationValue = hit.position;
        placed = true;
        WriteTransform();
    }

    float PlacementRange(NavMeshData data) => MathF.Max(data.settings.agentHeight, height) * 2f + MathF.Abs(baseOffset);

    /// <summary>The transform was moved by code: take that as the agent's new place.</summary>
    internal void SyncFromTransform()
    {
        if (!updatePosition) return;
        var p = transform.position;
        if (Vector3.DistanceSquared(p, lastWrittenPosition) < 1e-8f) return;
        if (TrySnap(p - new Vector3(0f, baseOffset, 0f), out var snapped))
        {
            motor.Position = snapped;
            repathTimer = 0f;
        }
        lastWrittenPosition = p;
    }

    bool TrySnap(Vector3 feet, out Vector3 snapped)
    {
        snapped = feet;
        var data = NavMesh.activeData;
        if (data == null || !data.SamplePosition(feet, out var hit, PlacementRange(data), areaMask)) return false;
        snapped = hit.position;
        return true;
    }

    internal void WriteTransform()
    {
        if (!updatePosition) return;
        var p = motor.Position + new Vector3(0f, baseOffset, 0f);
        transform.position = p;
        lastWrittenPosition = transform.position;
    }

    /// <summary>Turns towards the way it walks, at most <see cref="angularSpeed"/> this frame.</summary>
    internal void TurnTowardsVelocity(float dt)
    {
        if (!updateRotation) return;
        var v = motor.Velocity;
        if (v.X * v.X + v.Z * v.Z < 1e-4f) return;
        float want = MathF.Atan2(v.X, v.Z) * (180f / MathF.PI);
        float have = transform.eulerAngles.Y;
        float delta = Mathf.DeltaAngle(have, want);
        float maxTurn = angularSpeed * dt;
        float yaw = have + Math.Clamp(delta, -maxTurn, maxTurn);
        transform.rotation = Quaternion.CreateFromYawPitchRoll(yaw * (MathF.PI / 180f), 0f, 0f);
    }

    static bool ClearAndFail(NavMeshPath result)
    {
        result.ClearCorners();
        return false;
    }
}
