/*
 * Supplies the shared base for the physics tests and a component that records their callbacks.
 * xUnit builds a new test class instance for each case, so the Host initializer runs before the
 * test body creates objects, and Dispose closes that host afterwards. Tests place pieces with Box,
 * Sphere and Ground, advance time with Run, then read transforms, queries or the PhysicsRecorder
 * lists.
 */
using System.Numerics;
using Rexfall.Engine;

namespace Rexfall.Engine.Tests.Physics;

/// <summary>A fresh headless host per test, plus builders for common scene pieces.</summary>
public abstract class PhysicsFixture : IDisposable
{
    protected readonly HeadlessHost Host = new();

    public virtual void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static GameObject Box(string name, Vector3 position, Vector3 size, int layer = 0, bool trigger = false)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        var c = go.AddComponent<BoxCollider>();
        c.size = size;
        c.isTrigger = trigger;
        return go;
    }

    protected static GameObject Sphere(string name, Vector3 position, float radius, int layer = 0, bool trigger = false)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        var c = go.AddComponent<SphereCollider>();
        c.radius = radius;
        c.isTrigger = trigger;
        return go;
    }

    /// <summary>
    /// The box is one unit thick, so its centre sits half a unit below the wanted surface: top 0
    /// gives a centre at y = -0.5.
    /// </summary>
    protected static GameObject Ground(float top = 0f, float size = 100f) => Box("Ground", new Vector3(0, top - 0.5f, 0), new Vector3(size, 1, size));

    /// <summary>Runs fixed steps (frames of the host) for this many seconds.</summary>
    protected void Run(float seconds) => Host.RunSeconds(seconds);
}

/// <summary>Writes every trigger and collision callback it receives as "Kind:other".</summary>
public sealed class PhysicsRecorder : Behaviour
{
    public readonly List<string> Log = [];
    public readonly List<Collision> Collisions = [];

    public int Count(string entry) => Log.Count(e => e == entry);

    protected override void OnTriggerEnter(Collider other) => Log.Add("Enter:" + other.gameObject.name);
    protected override void OnTriggerStay(Collider other) => Log.Add("Stay:" + other.gameObject.name);
    protected override void OnTriggerExit(Collider other) => Log.Add("Exit:" + other.gameObject.name);
    /// <summary>
    /// The Collision itself is kept only on enter, so tests can inspect contacts and relative
    /// velocity later.
    /// </summary>
    protected override void OnCollisionEnter(Collision collision) { Log.Add("CollisionEnter:" + collision.gameObject.name); Collisions.Add(collision); }
    protected override void OnCollisionStay(Collision collision) => Log.Add("CollisionStay:" + collision.gameObject.name);
    protected override void OnCollisionExit(Collision collision) => Log.Add("CollisionExit:" + collision.gameObject.name);

    /// <summary>The log with repeated stays collapsed, e.g. Enter, Stay, Exit.</summary>
    public List<string> Collapsed()
    {
        var result = new List<string>();
        // Only neighbouring repeats are dropped, so a second Enter after an Exit stays visible.
        // The Count test keeps result[^1] from being read while the list is empty.
        foreach (var e in Log) if (result.Count == 0 || result[^1] != e) result.Add(e);
        return result;
    }
}
