namespace Rexfall.Game.Arena;

/// <summary>An event with no arguments for listeners wired when a scene is built.</summary>
public sealed class ZukCustomEvent
{
    readonly List<Action> listeners = new();

    public void AddListener(Action a) { if (!listeners.Contains(a)) listeners.Add(a); }

    public void RemoveListener(Action a) => listeners.Remove(a);

    public void Invoke()
    {
        foreach (var a in listeners.ToArray()) a();
    }
}
