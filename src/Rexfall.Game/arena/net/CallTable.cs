/*
 * Collects a type's methods marked RemoteCallable by reflection and serves their invokers by name
 * to ComponentCallDispatcher, which looks them up by the target's runtime type. Build runs on the
 * first request for a type, walks from it up through its base classes, and logs and leaves out
 * methods that cannot be bound. Derived methods therefore stand before inherited ones, and the
 * dispatcher tries them in that order.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Rexfall.Engine;
using Rexfall.Net;

namespace Rexfall.Game.Arena;

/// <summary>The remotely callable operations of one component type by name, bound once per type.</summary>
sealed class CallTable
{
    /// <summary>
    /// Two threads asking for a new type at once may both run Build; one table is kept, though
    /// errors may be logged twice.
    /// </summary>
    static readonly ConcurrentDictionary<Type, CallTable> tables = new();
    static readonly CallInvoker[] none = [];

    readonly Dictionary<string, CallInvoker[]> byName;

    CallTable(Dictionary<string, CallInvoker[]> byName) => this.byName = byName;

    public static CallTable Of(Type type) => tables.GetOrAdd(type, Build);

    public bool IsEmpty => byName.Count == 0;

    public CallInvoker[] Find(string method) => byName.TryGetValue(method, out var found) ? found : none;

    public IEnumerable<string> Names => byName.Keys;

    static CallTable Build(Type type)
    {
        var found = new Dictionary<string, List<(MethodInfo Method, CallInvoker Invoker)>>(StringComparer.Ordinal);
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            // Reflection on a derived type does not return private methods of its bases, so each
            // level is asked for its own declared methods.
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.GetCustomAttribute<RemoteCallableAttribute>() is null) continue;
                if (m.IsGenericMethodDefinition)
                {
                    Debug.LogError($"{type.Name}.{m.Name} cannot be called remotely: it is generic");
                    continue;
                }
                if (!found.TryGetValue(m.Name, out var list)) found[m.Name] = list = new();
                // An override and the method it overrides are one operation.
                if (list.Any(x => x.Method.GetBaseDefinition() == m.GetBaseDefinition())) continue;
                var invoker = CallInvoker.For(m.DeclaringType!, m, out string? problem);
                if (invoker is null)
                {
                    Debug.LogError($"{type.Name}.{m.Name} cannot be called remotely: it {problem}");
                    continue;
                }
                list.Add((m, invoker));
            }
        }
        // A name whose methods were all refused still has an empty list here; dropping it keeps
        // IsEmpty and Names true to what can be called.
        return new CallTable(found.Where(p => p.Value.Count > 0)
            .ToDictionary(p => p.Key, p => p.Value.Select(x => x.Invoker).ToArray(), StringComparer.Ordinal));
    }
}
