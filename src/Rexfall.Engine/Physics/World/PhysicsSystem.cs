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

    public int Order => -100;

    public PhysicsSystem() => Hook(World);

    private static void Hook(PhysicsWorld world) => world.ReattachRequested += s => (s.Owner as Collider)?.Reattach();

    public void Attach(EngineHost engineHost)
    {
        host = engineHost;
        World.Gravity = Physics.DefaultGravity;
    }

    internal static PhysicsSystem? For(GameObject go) => go.host.IsRunning ? go.host.GetOrAddSystem<PhysicsSystem>() : null;

    internal static PhysicsSystem? Current => EngineHost.HasCurrent ? EngineHost.Current.GetOrAddSystem<PhysicsSystem>() : null;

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
            object argument = e.Kind is PhysicsEventKind.TriggerEnter or PhysicsEventKind.TriggerStay or PhysicsEventKind.TriggerExit
                ? other
                : new Collision(self, other, e.Point, e.Normal, e.RelativeVelocity, e.Kind == PhysicsEventKind.CollisionEnter && e.Normal != default);
            var go = self.gameObject;
            go.SendPhysicsMessage(message, argument);
            var rbObject = e.Self.Body?.Owner is Rigidbody rb ? rb.gameObject : null;
            if (rbObject != null && rbObject != go && !rbObject.isDestroyed) rbObject.SendPhysicsMessage(message, argument);
        }
        delivering.Clear();
    }

    public void Reset()
    {
        World.Dispose();
        World = new PhysicsWorld();
        Hook(World);
        PendingJoints.Clear();
        host = null;
    }
}
