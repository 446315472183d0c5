/*
 * Deep-copies a game object tree, or shallow-copies a single asset. CopyObject first duplicates
 * objects and components and records original-to-copy pairs in one map; RemapFields then walks the
 * copied components and swaps references through Remap. That second pass needs the finished map,
 * since a field may point to an object later in the tree. CloneHierarchy then links the new root
 * to a parent or scene, sets its pose, and runs OnAttached and RefreshActive last.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Rexfall.Engine;

/// <summary>
/// Copies objects for Instantiate. Every component is copied member by member; afterwards each field that
/// points into the copied hierarchy (directly, or inside an array, a List or a [Serializable] class of
/// the game's own) is pointed at the copy. Arrays and lists are copied so the copy owns them. A delegate
/// bound to a copied object, or a lambda that captured one, is rebound to the copy. Every other reference
/// is shared with the original.
/// </summary>
internal static class ObjectCloner
{
    /// <summary>
    /// Limits how deep nested serializable objects and closures are followed. In a linked chain
    /// starting at a component field, nodes 1 to 8 (depth 0 to 7) are copied and node 9 stays
    /// shared.
    /// </summary>
    const int MaxDepth = 8;

    /// <summary>
    /// MemberwiseClone is protected, so it is bound once as an open delegate that takes the
    /// instance as its argument. The copy keeps the runtime type, runs no constructor and shares
    /// what its fields reference.
    /// </summary>
    static readonly Func<object, object> memberwiseClone = (Func<object, object>)typeof(object)
        .GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!
        .CreateDelegate(typeof(Func<object, object>));

    static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldCache = new();

    public static EngineObject Clone(EngineObject original, Transform? parent, bool worldSpace, (Vector3 Position, Quaternion Rotation)? pose)
    {
        switch (original)
        {
            case GameObject go:
                return CloneHierarchy(go, parent, worldSpace, pose, out _);
            case Component c:
                // A component is not copied alone: its whole game object, children included, is
                // cloned and the map gives the matching component.
                CloneHierarchy(c.gameObject, parent, worldSpace, pose, out var map);
                return (EngineObject)map[c];
            default:
                var copy = (EngineObject)memberwiseClone(original);
                // The raw copy carries the original's id and destroyed flag, so both are reset
                // before OnCopiedAsAsset runs.
                copy.instanceId = EngineObject.NewInstanceId();
                copy.isDestroyed = false;
                copy.name = original.name + "(Clone)";
                copy.OnCopiedAsAsset();
                return copy;
        }
    }

    static GameObject CloneHierarchy(GameObject source, Transform? parent, bool worldSpace, (Vector3 Position, Quaternion Rotation)? pose,
        out Dictionary<object, object> map)
    {
        var host = EngineHost.Current;
        // Keys compare by reference, so two distinct objects whose Equals says equal still get
        // separate copies.
        map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copies = new List<Component>();
        GameObject root = CopyObject(host, source, map, copies);
        var context = map;
        foreach (var c in copies)
        {
            if (c is Transform && c.GetType() == typeof(Transform)) continue;
            RemapFields(c, c.GetType(), context, 0);
        }
        root.name = source.name + "(Clone)";

        if (parent is not null && !parent.isDestroyed)
        {
            // SetParent would first take the transform out of a root list it has not joined, so
            // both links are set directly.
            root.transformField.parentField = parent;
            parent.children.Add(root.transformField);
        }
        else
        {
            host.scenes.AddNewRoot(root);
        }
        var t = root.transformField;
        // An explicit pose wins over worldSpace. With no pose and no parent, the copied local
        // values stand: a source at local (1,0,0) under a parent at (5,0,0) becomes a root at
        // (1,0,0).
        if (pose is { } p)
        {
            t.rotation = p.Rotation;
            t.position = p.Position;
        }
        else if (parent is not null && worldSpace)
        {
            t.rotation = source.transformField.rotation;
            t.position = source.transformField.position;
        }
        // MarkDirty in the pose setters stops at the already dirty root, so this walk is what
        // gives the descendants a fresh poseVersion.
        t.ForceDirty();
        foreach (var c in copies)
        {
            if (c is not Transform) c.OnAttached();
        }
        root.RefreshActive();
        return root;
    }

    static GameObject CopyObject(EngineHost host, GameObject source, Dictionary<object, object> map, List<Component> copies)
    {
        var copy = new GameObject(host, source.name)
        {
            tag = source.tag,
            layer = source.layer,
            activeSelfField = source.activeSelfField,
        };
        map[source] = copy;
        foreach (var component in source.components)
        {
            var c = (Component)memberwiseClone(component);
            // Must run before children are linked: the raw copy of a Transform still shares the
            // source's children list, and adding to it would change the source.
            c.ResetAfterClone(copy);
            map[component] = c;
            copies.Add(c);
            if (c is Transform t) copy.AttachTransform(t);
            else copy.components.Add(c);
        }
        foreach (var child in source.transformField.children)
        {
            var childCopy = CopyObject(host, child.gameObject, map, copies);
            childCopy.transformField.parentField = copy.transformField;
            copy.transformField.children.Add(childCopy.transformField);
        }
        return copy;
    }

    static void RemapFields(object target, Type type, Dictionary<object, object> context, int depth)
    {
        foreach (var field in FieldsOf(type))
        {
            object? value = field.GetValue(target);
            if (value is null) continue;
            object? mapped = Remap(value, context, depth);
            if (!ReferenceEquals(mapped, value)) field.SetValue(target, mapped);
        }
    }

    static object? Remap(object value, Dictionary<object, object> context, int depth)
    {
        switch (value)
        {
            case EngineObject eo:
                return context.TryGetValue(eo, out var m) ? m : eo;
            case Delegate d:
                return RemapDelegate(d, context, depth);
            case string or Type:
                return value;
            case Array array:
                return CopyArray(array, context, depth);
        }
        Type type = value.GetType();
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return CopyList((IList)value, type, context, depth);
        if (depth < MaxDepth && IsGameSerializable(type))
        {
            if (context.TryGetValue(value, out var seen)) return seen;
            object copy = memberwiseClone(value);
            // Recorded before its fields are visited, so a cycle such as A to B to A finds the
            // copy of A and ends.
            context[value] = copy;
            RemapFields(copy, type, context, depth + 1);
            return copy;
        }
        return value;
    }

    static Delegate RemapDelegate(Delegate d, Dictionary<object, object> context, int depth)
    {
        // Handlers are rebound one by one, keeping their order; static ones have a null target and
        // stay. If none changes, the same delegate is returned and RemapFields writes nothing.
        var parts = d.GetInvocationList();
        bool changed = false;
        for (int i = 0; i < parts.Length; i++)
        {
            var part = parts[i];
            object? target = part.Target;
            object? mapped = target switch
            {
                null => null,
                EngineObject eo => context.TryGetValue(eo, out var m) ? m : eo,
                _ when depth < MaxDepth && IsClosure(target.GetType()) => RemapClosure(target, context, depth),
                _ => target,
            };
            if (ReferenceEquals(mapped, target)) continue;
            parts[i] = Delegate.CreateDelegate(part.GetType(), mapped, part.Method);
            changed = true;
        }
        return changed ? Delegate.Combine(parts)! : d;
    }

    /// <summary>A lambda's captured variables: copied (once) only when they point into the copied hierarchy.</summary>
    static object RemapClosure(object closure, Dictionary<object, object> context, int depth)
    {
        if (context.TryGetValue(closure, out var seen)) return seen;
        object copy = memberwiseClone(closure);
        // Registered provisionally, so a lambda that captures itself ends the recursion.
        context[closure] = copy;
        bool touched = false;
        foreach (var field in FieldsOf(closure.GetType()))
        {
            object? value = field.GetValue(copy);
            if (value is null) continue;
            object? mapped = Remap(value, context, depth + 1);
            if (ReferenceEquals(mapped, value)) continue;
            field.SetValue(copy, mapped);
            touched = true;
        }
        if (touched) return copy;
        // No captured reference changed, so the closure now maps to itself and later delegates
        // keep sharing it. A captured array or List counts as a change, because Remap returns a
        // new one.
        context[closure] = closure;
        return closure;
    }

    /// <summary>
    /// The name test narrows the attribute, which iterator classes carry too.
    /// </summary>
    static bool IsClosure(Type type) =>
        type.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute), false) && type.Name.Contains("DisplayClass", StringComparison.Ordinal);

    static Array CopyArray(Array array, Dictionary<object, object> context, int depth)
    {
        var copy = (Array)array.Clone();
        Type? element = array.GetType().GetElementType();
        // Clone already copied the slots. Arrays of structs and multidimensional arrays stop here,
        // so references inside them still point to the originals.
        if (element is null || element.IsValueType || array.Rank != 1) return copy;
        for (int i = 0; i < copy.Length; i++)
        {
            object? item = copy.GetValue(i);
            if (item is not null) copy.SetValue(Remap(item, context, depth + 1), i);
        }
        return copy;
    }

    static IList CopyList(IList list, Type type, Dictionary<object, object> context, int depth)
    {
        var copy = (IList)Activator.CreateInstance(type, list.Count)!;
        bool valueElements = type.GetGenericArguments()[0].IsValueType;
        foreach (var item in list) copy.Add(item is null || valueElements ? item : Remap(item, context, depth + 1));
        return copy;
    }

    static bool IsGameSerializable(Type type)
    {
        // The attribute must be on the class itself, not on a base. Structs fail this test, and a
        // class without a namespace passes the next one.
        if (!type.IsClass || !type.IsDefined(typeof(SerializableAttribute), false)) return false;
        string? ns = type.Namespace;
        return ns is null || !(ns.StartsWith("System", StringComparison.Ordinal) || ns.StartsWith("Microsoft", StringComparison.Ordinal));
    }

    /// <summary>Reference-typed instance fields, declared below the engine's own base classes.</summary>
    static FieldInfo[] FieldsOf(Type type) => fieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Reflection does not report a base class's private fields on a derived type, so each
        // level is read separately.
        for (Type? current = t; current is not null && !IsEngineBase(current); current = current.BaseType)
        {
            foreach (var f in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.FieldType.IsValueType || f.FieldType == typeof(string)) continue;
                fields.Add(f);
            }
        }
        return fields.ToArray();
    });

    /// <summary>
    /// Ends the walk before the engine's own fields, such as a Transform's parentField and
    /// children, which the hierarchy copy sets up itself.
    /// </summary>
    static bool IsEngineBase(Type t) =>
        t == typeof(object) || t == typeof(EngineObject) || t == typeof(Component) || t == typeof(Behaviour) || t == typeof(Transform);
}
