/*
 * Lets a component class declare the component types it depends on, and gives engine code the
 * combined list through For.
 */
using System.Collections.Concurrent;

namespace Rexfall.Engine;

/// <summary>Adding a component with this attribute first adds the listed components when missing.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = true)]
public sealed class RequireComponentAttribute : Attribute
{
    static readonly ConcurrentDictionary<Type, Type[]> cache = new();

    public RequireComponentAttribute(params Type[] types) => Types = types;

    public Type[] Types { get; }

    /// <summary>
    /// Includes attributes on base classes and drops repeated types; a class without any yields an
    /// empty array. Callers share the cached array.
    /// </summary>
    internal static Type[] For(Type componentType) => cache.GetOrAdd(componentType, static t =>
        t.GetCustomAttributes(typeof(RequireComponentAttribute), true)
            .Cast<RequireComponentAttribute>()
            .SelectMany(a => a.Types)
            .Distinct()
            .ToArray());
}
