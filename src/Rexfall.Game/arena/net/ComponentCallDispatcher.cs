using Rexfall.Engine;
using Rexfall.Net;
using NetView = Rexfall.Net.NetworkView;

namespace Rexfall.Game.Arena;

/// <summary>
/// Runs a remote call on every component of the view's object that has an operation of that name whose
/// parameters fit the arguments (the first fitting overload of each component), then on the view's
/// other call targets.
/// </summary>
sealed class ComponentCallDispatcher : IRemoteCallDispatcher
{
    // Reused per call depth: a call may send (and so run) another.
    readonly List<List<Component>> scratch = new();
    int depth;

    public bool Dispatch(NetView view, string method, CallArguments args, CallInfo info)
    {
        bool ran = false;
        if (view.Tag is GameObject go && go)
        {
            if (scratch.Count <= depth) scratch.Add(new List<Component>());
            var list = scratch[depth++];
            try
            {
                go.GetComponents(list);
                for (int i = 0; i < list.Count; i++)
                {
                    var c = list[i];
                    if (!c) continue;
                    ran |= Run(c, method, args, info);
                }
            }
            finally
            {
                list.Clear();
                depth--;
            }
        }
        var targets = view.CallTargets;
        for (int i = 0; i < targets.Count; i++)
        {
            if (targets[i] is Component) continue;
            ran |= Run(targets[i], method, args, info);
        }
        return ran;
    }

    static bool Run(object target, string method, CallArguments args, CallInfo info)
    {
        var candidates = CallTable.Of(target.GetType()).Find(method);
        for (int k = 0; k < candidates.Length; k++)
        {
            try
            {
                if (candidates[k].TryInvoke(target, args, info)) return true;
            }
            catch (Exception e)
            {
                // One failing receiver must not keep the call from the others.
                Debug.LogError($"remote call '{method}' on {target.GetType().Name} threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
                return true;
            }
        }
        return false;
    }
}
