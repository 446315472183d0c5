/*
 * Maps a remote call's name and argument list onto marked methods of a view's components by
 * reflection. TableOf caches one name table per component type; Dispatch looks the name up on each
 * call target, has TryBind test the overloads in table order and invokes the first that fits. An
 * exception thrown inside an invoked method is logged and the remaining targets still run.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Rexfall.Net;

/// <summary>Finds and runs the remotely callable method of a name on a view's components; tables are built once per type.</summary>
static class RemoteCallDispatcher
{
    static readonly ConcurrentDictionary<Type, Dictionary<string, MethodInfo[]>> tables = new();

    public static Dictionary<string, MethodInfo[]> TableOf(Type type) => tables.GetOrAdd(type, Build);

    static Dictionary<string, MethodInfo[]> Build(Type type)
    {
        var found = new Dictionary<string, List<MethodInfo>>(StringComparer.Ordinal);
        // Climbs the base types one by one because reflection on a derived type does not return
        // private methods of its bases. Methods of the most derived type therefore come first in
        // each list.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.GetCustomAttribute<RemoteCallableAttribute>() is null || m.IsGenericMethodDefinition) continue;
                if (!found.TryGetValue(m.Name, out var list)) found[m.Name] = list = new();
                // An override shares its base definition with the method it overrides, so only the
                // most derived one is kept; overloads have separate definitions and all stay.
                if (!list.Any(x => x.GetBaseDefinition() == m.GetBaseDefinition())) list.Add(m);
            }
        }
        return found.ToDictionary(p => p.Key, p => p.Value.ToArray(), StringComparer.Ordinal);
    }

    /// <summary>Runs the call on every component that has it. False when none does (or the arguments fit none).</summary>
    public static bool Dispatch(NetworkView view, string method, object?[] args, CallInfo info, INetLogger log)
    {
        bool ran = false, named = false;
        foreach (var target in view.CallTargets.ToArray())
        {
            if (!TableOf(target.GetType()).TryGetValue(method, out var candidates)) continue;
            named = true;
            foreach (var m in candidates)
            {
                if (!TryBind(m, args, info, out var bound)) continue;
                try { m.Invoke(target, bound); }
                catch (TargetInvocationException e)
                {
                    log.LogError($"remote call '{method}' on view {view.ViewId} threw: {e.InnerException ?? e}");
                }
                // A method that threw still counts as run, so no dropped warning follows.
                ran = true;
                break;
            }
        }
        if (!ran)
        {
            log.LogWarning(named
                ? $"remote call '{method}' on view {view.ViewId}: arguments ({Describe(args)}) fit no remotely callable operation; dropped"
                : $"remote call '{method}' on view {view.ViewId}: no component has a remotely callable operation of that name; dropped");
        }
        return ran;
    }

    /// <summary>
    /// Types must match without conversion: an int does not fit a long parameter, and null fits
    /// only reference types. A trailing CallInfo is not counted as an argument: (5, "a") binds to a
    /// method taking (int, string, CallInfo) with n = 2, and info fills the last slot.
    /// </summary>
    static bool TryBind(MethodInfo m, object?[] args, CallInfo info, out object?[] bound)
    {
        var ps = m.GetParameters();
        bool wantsInfo = ps.Length > 0 && ps[^1].ParameterType == typeof(CallInfo);
        int n = wantsInfo ? ps.Length - 1 : ps.Length;
        bound = [];
        if (n != args.Length) return false;
        var a = new object?[ps.Length];
        for (int i = 0; i < n; i++)
        {
            var pt = ps[i].ParameterType;
            var v = args[i];
            if (v is null) { if (pt.IsValueType) return false; }
            else if (!pt.IsInstanceOfType(v)) return false;
            a[i] = v;
        }
        if (wantsInfo) a[^1] = info;
        bound = a;
        return true;
    }

    static string Describe(object?[] args) => string.Join(", ", args.Select(a => a?.GetType().Name ?? "null"));
}
