namespace Rexfall.Engine;

/// <summary>
/// Plugs a physics world into a host: one simulation step per fixed step (after FixedUpdate), then the
/// trigger and collision callbacks on the main thread. Created on first use by a collider, a rigidbody or
/// a query.
/// </summary>
public sealed class PhysicsSystem : IEngineSystem
{
    private readonly List<PhysicsEvent> delivering = [];
    private EngineHost? host;

    internal PhysicsWorld World { get; private set; } = new();

    /// <summary>Joints wait for their bodies; they are built before the first step that has both.</summary>
    internal readonly List<HingeJoint> PendingJoints = [];

    /// <summary>Joints that take part now; a body leaving takes its joints down with it.</summary>
    internal readonly List<HingeJoint> BuiltJoints = [];

    /// <summary>A body is about to leave the world: take its joints apart first and queue them to be built again.</summary>
    internal void BodyLeaving(BodyProxy body)
    {
        for (int i = BuiltJoints.Count - 1; i >= 0; i--)
            if (BuiltJoints[i].Uses(body)) BuiltJoints[i].Unbuild(requeue: true);
    }

    public void OnSceneLoaded(Scene scene) => World.Optimize();

    public int Order => -100;

    public PhysicsSystem() => Hook(World);

    private static void Hook(PhysicsWorld world) => world.ReattachRequested += s => (s.Owner as Collider)?.Reattach();

    public void Attach(EngineHost engineHost)
    {
        host = engineHost;
        World.Gravity = Physics.DefaultGravity;
    }

    internal static PhysicsSystem? For(GameObject go) => go.host.IsRunning ? go.host.GetOrAddSystem<PhysicsSystem>() : null;

    [ThreadStatic] private static EngineHost? cachedHost;
    [ThreadStatic] private static PhysicsSystem? cachedSystem;

    /// <summary>The running host's physics (created on first use); cached because every query asks for it.</summary>
    internal static PhysicsSystem? Current
    {
        get
        {
            if (!EngineHost.HasCurrent) return null;
            var h = EngineHost.Current;
            if (ReferenceEquals(h, cachedHost) && cachedSystem is { host: not null } s && ReferenceEquals(s.host, h)) return s;
            cachedHost = h;
            cachedSystem = h.GetOrAddSystem<PhysicsSystem>();
            return cachedSystem;
        }
    }

    /// <summary>Keeps the queue of moved transforms short even while nothing queries or steps (a paused game).</summary>
    public void OnFrameStart() => World.SyncTransforms();

    public void OnFixedStep()
    {
        for (int i = PendingJoints.Count - 1; i >= 0; i--)
            if (PendingJoints[i].TryBuild()) PendingJoints.RemoveAt(i);
        World.Step(Time.fixedDeltaTime);
        Deliver();
    }

    /// <summary>Hands queued callbacks to the behaviours of both colliders' objects (and their rigidbodies' objects).</summary>
    private void Deliver()
    {
        if (World.Events.Count == 0) return;
        delivering.Clear();
        delivering.AddRange(World.Events);
        World.Events.Clear();
        foreach (var e in delivering)
        {
            if (e.Self.Owner is not Collider self || e.Other.Owner is not Collider other) continue;
            if (self.isDestroyed || self.gameObject.isDestroyed) continue;
            var message = e.Kind switch
            {
                PhysicsEventKind.TriggerEnter => PhysicsMessage.TriggerEnter,
                PhysicsEventKind.TriggerStay => PhysicsMessage.TriggerStay,
                PhysicsEventKind.TriggerExit => PhysicsMessage.TriggerExit,
                PhysicsEventKind.CollisionEnter => PhysicsMessage.CollisionEnter,
                PhysicsEventKind.CollisionStay => PhysicsMessage.CollisionStay,
                _ => PhysicsMessage.CollisionExit,
            };
            var go = self.gameObject;
            var rbObject = e.Self.Body?.Owner is Rigidbody rb && !ReferenceEquals(rb.gameObject, go) && !rb.gameObject.isDestroyed ? rb.gameObject : null;
            bool trigger = e.Kind is PhysicsEventKind.TriggerEnter or PhysicsEventKind.TriggerStay or PhysicsEventKind.TriggerExit;
            // stays arrive every step: build their collision record only when someone listens
            if (e.Kind == PhysicsEventKind.CollisionStay && !Listens(go, message) && (rbObject == null || !Listens(rbObject, message))) continue;
            object argument = trigger
                ? other
                : new Collision(self, other, e.Point, e.Normal, e.RelativeVelocity, e.Kind == PhysicsEventKind.CollisionEnter && e.Normal != default);
            go.SendPhysicsMessage(message, argument);
            rbObject?.SendPhysicsMessage(message, argument);
        }
        delivering.Clear();
    }

    private static bool Listens(GameObject go, PhysicsMessage message)
    {
        foreach (var c in go.components)
            if (c is Behaviour b && b.Handles(message)) return true;
        return false;
    }

    public void Reset()
    {
        World.Dispose();
        World = new PhysicsWorld();
        Hook(World);
        PendingJoints.Clear();
        BuiltJoints.Clear();
        host = null;
    }
}
