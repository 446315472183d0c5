/*
 * Test component that tests attach to networked objects and read back afterwards. Its marked
 * methods append name, arguments and sender to Calls, and OnSerializeView handles both directions
 * of the observed state: the writing side bumps Counter and sends three values, the reading side
 * takes them in the same order and logs the counter in SeenCounters.
 */
using System.Numerics;

namespace Rexfall.Net.Tests.Kit;

/// <summary>The component every test object carries: records the calls and observed values it receives.</summary>
sealed class Probe : IRemoteCallTarget, IObservedComponent
{
    public readonly List<(string Method, object?[] Args, int Sender)> Calls = new();
    public readonly List<int> SeenCounters = new();
    public Vector3 Position;
    public int Counter;
    public byte[]? Payload;

    /// <summary>
    /// Private, yet it still arrives through Rpc, so the attribute rather than visibility opens a
    /// method. A call without a sender is recorded as 0.
    /// </summary>
    [RemoteCallable]
    void Ping(int n, CallInfo info) => Calls.Add(("Ping", [n], info.Sender?.ActorNumber ?? 0));

    [RemoteCallable]
    public void Hello(string text, CallInfo info) => Calls.Add(("Hello", [text], info.Sender?.ActorNumber ?? 0));

    [RemoteCallable]
    public void NoArgs() => Calls.Add(("NoArgs", [], 0));

    [RemoteCallable]
    public void Everything(bool b, int i, float f, string s, Vector2 v2, Vector3 v3, Quaternion q, byte[] bytes,
        bool[] ba, int[] ia, float[] fa, string[] sa, Vector2[] v2a, Vector3[] v3a, Quaternion[] qa)
        => Calls.Add(("Everything", [b, i, f, s, v2, v3, q, bytes, ba, ia, fa, sa, v2a, v3a, qa], 0));

    /// <summary>Not marked: must never run remotely.</summary>
    public void Secret() => Calls.Add(("Secret", [], 0));

    public void OnSerializeView(ObservedStream stream, CallInfo info)
    {
        if (stream.IsWriting)
        {
            // Bumped on each write, so a reader that skips stale updates sees rising numbers, with
            // gaps where updates were lost.
            Counter++;
            stream.SendNext(Position);
            stream.SendNext(Counter);
            stream.SendNext(Payload);   // null travels too, so readers always read the same count
        }
        else
        {
            Position = stream.ReceiveNext<Vector3>();
            Counter = stream.ReceiveNext<int>();
            SeenCounters.Add(Counter);
            Payload = stream.ReceiveNext() as byte[];
        }
    }
}
