using System.Net;
using System.Net.Sockets;

namespace Rexfall.Net.Tests.Kit;

/// <summary>
/// Many UDP sockets on one address sending the given datagrams to the server again and again, never answering
/// anything: a connect flood built from captured requests.
/// </summary>
sealed class ReplayFlood : IDisposable
{
    readonly List<Socket> sockets = new();
    readonly Thread thread;
    volatile bool stop;
    long sent, bytesOut, bytesBack;

    public ReplayFlood(int port, IReadOnlyList<byte[]> datagrams, int socketCount, int perSecond, IPAddress from)
    {
        for (int i = 0; i < socketCount; i++)
        {
            var s = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp) { Blocking = false };
            s.Bind(new IPEndPoint(from, 0));
            sockets.Add(s);
        }
        var to = new IPEndPoint(IPAddress.Loopback, port);
        thread = new Thread(() =>
        {
            var buffer = new byte[2048];
            var started = System.Diagnostics.Stopwatch.StartNew();
            int next = 0;
            while (!stop)
            {
                long due = started.ElapsedMilliseconds * perSecond / 1000;
                while (Interlocked.Read(ref sent) < due && !stop)
                {
                    var s = sockets[next % sockets.Count];
                    var d = datagrams[(next / sockets.Count) % datagrams.Count];
                    next++;
                    try { s.SendTo(d, to); Interlocked.Add(ref bytesOut, d.Length); } catch (SocketException) { }
                    Interlocked.Increment(ref sent);
                }
                foreach (var s in sockets)
                    while (s.Available > 0)
                    {
                        try { Interlocked.Add(ref bytesBack, s.Receive(buffer)); } catch (SocketException) { break; }
                    }
                Thread.Sleep(1);
            }
        }) { IsBackground = true, Name = "replay flood" };
        thread.Start();
    }

    public long Sent => Interlocked.Read(ref sent);
    public long BytesOut => Interlocked.Read(ref bytesOut);
    /// <summary>What the server sent back to the flood's sockets.</summary>
    public long BytesBack => Interlocked.Read(ref bytesBack);

    public void Dispose()
    {
        stop = true;
        thread.Join();
        foreach (var s in sockets) s.Dispose();
    }
}
