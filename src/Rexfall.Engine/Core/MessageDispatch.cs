/*
 * Calls methods on behaviours by name. Send goes through an object's behaviours, takes the
 * candidates from FindAll, lets Pick choose one to suit the argument and invokes it.
 * FindParameterless is a separate lookup with its own cache. Both lookups climb from the concrete
 * type and stop before Behaviour, so methods declared there or higher are not found.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Rexfall.Engine;

/// <summary>Finds methods by name (any visibility, base types included) and caches the answer per type.</summary>
internal static class MessageDispatch
{
    /// <summary>
    /// DeclaredOnly makes the callers ask each level in turn, which is needed because a lookup on a
    /// derived type leaves out private methods of its bases.
    /// </summary>
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// A null value records that the type has no such method, so misses are not searched again.
    /// </summary>
    static readonly ConcurrentDictionary<(Type, string), MethodInfo?> parameterless = new();
    static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> byName = new();

    /// <summary>The named method without parameters, searched from the type up to the engine's base classes.</summary>
    public static MethodInfo? FindParameterless(Type type, string name) => parameterless.GetOrAdd((type, name), static key =>
    {
        for (Type? t = key.Item1; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            var m = t.GetMethod(key.Item2, Flags, null, Type.EmptyTypes, null);
            if (m is not null) return m;
        }
        return null;
    });

    static MethodInfo[] FindAll(Type type, string name) => byName.GetOrAdd((type, name), static key =>
    {
        var found = new List<MethodInfo>();
        for (Type? t = key.Item1; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            // Levels are added from the most derived up, an order Pick relies on. Generic
            // definitions are left out because they cannot be invoked without type arguments.
            found.AddRange(t.GetMethods(Flags).Where(m => m.Name == key.Item2 && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition));
        }
        return found.ToArray();
    });

    /// <summary>Calls the method on every behaviour of the object; true when at least one had it.</summary>
    public static bool Send(GameObject go, string methodName, object? value)
    {
        bool any = false;
        foreach (var c in go.components.ToArray())
        {
            if (c is not Behaviour b || b.isDestroyed) continue;
            var method = Pick(FindAll(b.GetType(), methodName), value);
            if (method is null) continue;
            // Set before the call, so a method that throws still counts as a receiver.
            any = true;
            try
            {
                method.Invoke(b, method.GetParameters().Length == 0 ? null : new[] { value });
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                // Reports the exception the method itself threw, not reflection's wrapper, and the
                // loop goes on to the next behaviour.
                b.ReportException(e.InnerException, methodName);
            }
        }
        return any;
    }

    /// <summary>
    /// A method whose parameter accepts the value wins over a parameterless one, even one from a
    /// more derived type. With Hit() and Hit(int), the value 5 picks Hit(int), while a string or
    /// null picks Hit(). Null fits only reference and nullable parameters.
    /// </summary>
    static MethodInfo? Pick(MethodInfo[] methods, object? value)
    {
        MethodInfo? noArgs = null;
        foreach (var m in methods)
        {
            var ps = m.GetParameters();
            if (ps.Length == 0)
            {
                noArgs ??= m;
                continue;
            }
            var pt = ps[0].ParameterType;
            if (value is null ? !pt.IsValueType || Nullable.GetUnderlyingType(pt) is not null : pt.IsInstanceOfType(value)) return m;
        }
        return noArgs;
    }
}
