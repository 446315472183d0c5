namespace Rexfall.Engine.UI;

/// <summary>
/// A list of listeners a widget calls (a button's click, a field's end of editing). Serializable so that
/// copying a widget with Instantiate points listeners bound to the original's objects at the copy's.
/// A listener that throws is logged and the others still run; listeners added or removed while the event
/// is being raised take effect from the next time.
/// </summary>
[Serializable]
public class UIEvent
{
    List<Action> listeners = new();

    public int listenerCount => listeners.Count;

    public void AddListener(Action call) => listeners.Add(call ?? throw new ArgumentNullException(nameof(call)));

    /// <summary>Removes the first listener equal to <paramref name="call"/> (same method on the same target).</summary>
    public void RemoveListener(Action call) => listeners.Remove(call);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        if (listeners.Count == 0) return;
        foreach (var call in listeners.ToArray())
        {
            try
            {
                call();
            }
            catch (Exception e)
            {
                UIEventFaults.Report(call, e);
            }
        }
    }
}

/// <summary>A <see cref="UIEvent"/> that passes a value (a toggle's state, a slider's value, a field's text).</summary>
[Serializable]
public class UIEvent<T>
{
    List<Action<T>> listeners = new();

    public int listenerCount => listeners.Count;

    public void AddListener(Action<T> call) => listeners.Add(call ?? throw new ArgumentNullException(nameof(call)));

    public void RemoveListener(Action<T> call) => listeners.Remove(call);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        if (listeners.Count == 0) return;
        foreach (var call in listeners.ToArray())
        {
            try
            {
                call(value);
            }
            catch (Exception e)
            {
                UIEventFaults.Report(call, e);
            }
        }
    }
}

static class UIEventFaults
{
    public static void Report(Delegate call, Exception e) =>
        Debug.LogError($"A listener {call.Method.DeclaringType?.Name}.{call.Method.Name} threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
}
