/*
 * Works out by reflection which lifecycle methods a type overrides and stores the answer as
 * LifecycleFlags. For does the search when a type is first asked about and keeps the result in a
 * shared concurrent cache. FlagFor maps a physics message to the matching bit, so it can be tested
 * against Flags.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Rexfall.Engine;

/// <summary>Per behaviour type, found once by reflection: the lifecycle methods it overrides.</summary>
internal sealed class LifecycleInfo
{
    static readonly ConcurrentDictionary<Type, LifecycleInfo> cache = new();

    /// <summary>
    /// Name and parameter types must both match, so an Update that takes an argument is not found.
    /// A new lifecycle method needs a row here as well as its bit.
    /// </summary>
    static readonly (string Name, Type[] Parameters, LifecycleFlags Flag)[] candidates =
    {
        ("Update", Type.EmptyTypes, LifecycleFlags.Update),
        ("LateUpdate", Type.EmptyTypes, LifecycleFlags.LateUpdate),
        ("FixedUpdate", Type.EmptyTypes, LifecycleFlags.FixedUpdate),
        ("OnGUI", Type.EmptyTypes, LifecycleFlags.OnGUI),
        ("OnApplicationQuit", Type.EmptyTypes, LifecycleFlags.OnApplicationQuit),
        ("OnApplicationPause", new[] { typeof(bool) }, LifecycleFlags.OnApplicationPause),
        ("OnApplicationFocus", new[] { typeof(bool) }, LifecycleFlags.OnApplicationFocus),
        ("OnTriggerEnter", new[] { typeof(Collider) }, LifecycleFlags.OnTriggerEnter),
        ("OnTriggerStay", new[] { typeof(Collider) }, LifecycleFlags.OnTriggerStay),
        ("OnTriggerExit", new[] { typeof(Collider) }, LifecycleFlags.OnTriggerExit),
        ("OnCollisionEnter", new[] { typeof(Collision) }, LifecycleFlags.OnCollisionEnter),
        ("OnCollisionStay", new[] { typeof(Collision) }, LifecycleFlags.OnCollisionStay),
        ("OnCollisionExit", new[] { typeof(Collision) }, LifecycleFlags.OnCollisionExit),
    };

    LifecycleInfo(LifecycleFlags flags) => Flags = flags;

    public LifecycleFlags Flags { get; }

    /// <summary>
    /// Threads racing on a new type may both run the search, which does no harm because they
    /// compute equal flags.
    /// </summary>
    public static LifecycleInfo For(Type type) => cache.GetOrAdd(type, static t =>
    {
        var flags = LifecycleFlags.None;
        foreach (var (name, parameters, flag) in candidates)
        {
            var method = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, parameters, null);
            // DeclaringType is the class that supplies the found version. If A overrides Update
            // and B derives from A, B reports A and gets the flag; with no override it reports
            // Behaviour and gets none.
            if (method is not null && method.DeclaringType != typeof(Behaviour)) flags |= flag;
        }
        return new LifecycleInfo(flags);
    });

    /// <summary>
    /// The last arm takes CollisionExit and also any value not listed.
    /// </summary>
    public static LifecycleFlags FlagFor(PhysicsMessage message) => message switch
    {
        PhysicsMessage.TriggerEnter => LifecycleFlags.OnTriggerEnter,
        PhysicsMessage.TriggerStay => LifecycleFlags.OnTriggerStay,
        PhysicsMessage.TriggerExit => LifecycleFlags.OnTriggerExit,
        PhysicsMessage.CollisionEnter => LifecycleFlags.OnCollisionEnter,
        PhysicsMessage.CollisionStay => LifecycleFlags.OnCollisionStay,
        _ => LifecycleFlags.OnCollisionExit,
    };
}
