/*
 * Announces scene changes and manages the quitting subscriptions that Quit raises. A load or
 * unload goes to the systems in systemOrder first, then to the event's subscribers; an
 * active-scene change goes to subscribers only. Exceptions are logged, not passed to the caller.
 */
namespace Rexfall.Engine;

public abstract partial class EngineHost
{
    internal void RaiseSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        foreach (var s in systemOrder) Guard(s, "OnSceneLoaded", () => s.OnSceneLoaded(scene));
        try
        {
            // One try covers the whole invocation list, so a handler that throws keeps later
            // subscribers from hearing of this load.
            sceneLoaded?.Invoke(scene, mode);
        }
        catch (Exception e)
        {
            Debug.LogError($"A sceneLoaded handler threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
        }
    }

    internal void RaiseSceneUnloaded(Scene scene)
    {
        foreach (var s in systemOrder) Guard(s, "OnSceneUnloaded", () => s.OnSceneUnloaded(scene));
        try
        {
            sceneUnloaded?.Invoke(scene);
        }
        catch (Exception e)
        {
            Debug.LogError($"A sceneUnloaded handler threw {e.GetType().Name}: {e.Message}");
        }
    }

    internal void RaiseActiveSceneChanged(Scene previous, Scene next)
    {
        try
        {
            activeSceneChanged?.Invoke(previous, next);
        }
        catch (Exception e)
        {
            Debug.LogError($"An activeSceneChanged handler threw {e.GetType().Name}: {e.Message}");
        }
    }

    internal void AddQuitting(Action handler) => quitting += handler;

    internal void RemoveQuitting(Action handler) => quitting -= handler;
}
