/*
 * Supplies the receivers and the template that the bridge tests send remote calls to. Register
 * puts both receivers on one object, the failing one first, so a Hit meets a method that throws as
 * well as one that writes text for comparison.
 */
using System.Numerics;
using Rexfall.Engine;
using Rexfall.Game.Arena;
using Rexfall.Net;

namespace Rexfall.Game.Tests.Arena.Net;

/// <summary>A receiver that writes down every call it gets, with its sender.</summary>
public sealed class CallLog : Behaviour
{
    public readonly List<string> Calls = new();

    [RemoteCallable] void Hit(int amount, CallInfo info) => Calls.Add($"Hit {amount} from {info.Sender?.ActorNumber}");
    [RemoteCallable] void Pick(int index) => Calls.Add($"Pick int {index}");
    /// <summary>
    /// Shares its name with the overload above, so the argument's type has to decide: 2 gives "Pick
    /// int 2", "rifle" gives "Pick string rifle".
    /// </summary>
    [RemoteCallable] void Pick(string name) => Calls.Add($"Pick string {name}");
    [RemoteCallable] void Place(Vector3 at, Quaternion facing, float speed, bool running) => Calls.Add($"Place {at} {facing.W:F1} {speed} {running}");
    [RemoteCallable] void Names(string[] names) => Calls.Add("Names " + string.Join(",", names));
    void NotCallable(int x) => Calls.Add("NotCallable " + x);
}

/// <summary>A second receiver on the same object; its Hit fails.</summary>
public sealed class FailingReceiver : Behaviour
{
    public int Tried;

    [RemoteCallable]
    void Hit(int amount)
    {
        // Counted before the throw, so a failed call still leaves a trace.
        Tried++;
        throw new InvalidOperationException("broken receiver");
    }
}

static class BridgeTemplates
{
    public const string Echo = "TestEcho";

    public static void Register() => NetworkTemplates.Register(Echo, (root, _) =>
    {
        root.AddComponent<FailingReceiver>();
        root.AddComponent<CallLog>();
        root.AddComponent<PoseStream>();
    });
}
