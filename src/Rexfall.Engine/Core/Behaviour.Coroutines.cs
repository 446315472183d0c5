using System.Collections;
using System.Reflection;

namespace Rexfall.Engine;

public abstract partial class Behaviour
{
    internal List<Coroutine>? coroutines;

    /// <summary>
    /// Starts a timed sequence owned by this behaviour and runs it to its first yield at once. It can yield
    /// null (next frame), <see cref="WaitForSeconds"/>, <see cref="WaitForSecondsRealtime"/>,
    /// <see cref="WaitForEndOfFrame"/>, <see cref="WaitForFixedUpdate"/>, <see cref="WaitUntil"/>,
    /// <see cref="WaitWhile"/>, an <see cref="AsyncOperation"/>, another <see cref="Coroutine"/> or a nested
    /// IEnumerator (both waited for). It stops when the object is deactivated or destroyed. On an inactive
    /// object nothing starts: the error is logged and a finished handle is returned.
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        var co = new Coroutine(this, routine);
        if (go is null || isDestroyed || !go.activeInHierarchyField)
        {
            Debug.LogError($"Coroutine couldn't be started on {GetType().Name}: the game object '{go?.name}' is inactive or destroyed.");
            co.done = true;
            return co;
        }
        (coroutines ??= new List<Coroutine>()).Add(co);
        go.host.coroutines.Start(co);
        return co;
    }

    /// <summary>Starts the named method (any visibility) that returns IEnumerator, with an optional argument.</summary>
    public Coroutine StartCoroutine(string methodName, object? value = null)
    {
        MethodInfo? method = null;
        for (Type? t = GetType(); t is not null && method is null && t != typeof(Behaviour); t = t.BaseType)
        {
            method = t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .FirstOrDefault(m => m.Name == methodName && typeof(IEnumerator).IsAssignableFrom(m.ReturnType) && m.GetParameters().Length == (value is null ? 0 : 1))
                ?? t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .FirstOrDefault(m => m.Name == methodName && typeof(IEnumerator).IsAssignableFrom(m.ReturnType) && m.GetParameters().Length <= 1);
        }
        if (method is null)
        {
            Debug.LogError($"Coroutine '{methodName}' couldn't be started: {GetType().Name} has no such IEnumerator method.");
            return new Coroutine(this, Enumerable.Empty<object>().GetEnumerator()) { done = true };
        }
        var args = method.GetParameters().Length == 0 ? null : new[] { value };
        var routine = (IEnumerator)method.Invoke(this, args)!;
        var co = StartCoroutine(routine);
        co.methodName = methodName;
        return co;
    }

    /// <summary>Stops one sequence of this behaviour; stopping a finished or foreign one does nothing.</summary>
    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is null || routine.owner != this) return;
        routine.Stop();
    }

    /// <summary>Stops the sequence of this behaviour that was started from this enumerator.</summary>
    public void StopCoroutine(IEnumerator? routine)
    {
        if (routine is null || coroutines is null) return;
        foreach (var co in coroutines.ToArray())
        {
            if (ReferenceEquals(co.root, routine)) co.Stop();
        }
    }

    /// <summary>Stops every sequence of this behaviour started by that method name.</summary>
    public void StopCoroutine(string methodName)
    {
        if (coroutines is null) return;
        foreach (var co in coroutines.ToArray())
        {
            if (co.methodName == methodName) co.Stop();
        }
    }

    public void StopAllCoroutines()
    {
        if (coroutines is null || coroutines.Count == 0) return;
        foreach (var co in coroutines.ToArray()) co.Stop();
        coroutines.Clear();
    }

    internal void ForgetCoroutine(Coroutine co) => coroutines?.Remove(co);
}
