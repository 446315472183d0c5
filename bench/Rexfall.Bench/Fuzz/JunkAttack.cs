using System.Net;
using System.Net.Sockets;
using System.Numerics;
using Rexfall.Net;
using Rexfall.Net.Protocol;

namespace Rexfall.Bench.Fuzz;

/// <summary>
/// Hostile datagrams of every kind: random bytes at the socket, datagrams that start like the socket library's
/// own packets, and, over connections that said hello properly, malformed and unauthorised room messages.
/// </summary>
sealed class JunkAttack : Attack
{
    static readonly IPAddress From = IPAddress.Parse("127.0.0.2");
    public override string Name => "hostile datagrams";
    long malformed, kicked;

    public override string Describe() => base.Describe() + $" ({Interlocked.Read(ref malformed):N0} malformed room messages, {Interlocked.Read(ref kicked)} connections cut off)";

    public override void Start(FuzzTarget target)
    {
        var to = new IPEndPoint(IPAddress.Loopback, target.UdpPort);
        Spawn("junk datagrams", () =>
        {
            var sockets = Enumerable.Range(0, 32).Select(_ => Bound()).ToArray();
            var rng = new System.Random(1);
            int i = 0;
            Paced(20_000, () =>
            {
                var d = new byte[rng.Next(1, 200)];
                rng.NextBytes(d);
                if (i % 2 == 0) d[0] = (byte)rng.Next(0, 24);   // looks like one of the library's packet kinds
                try { sockets[i++ % sockets.Length].SendTo(d, to); } catch (SocketException) { }
                Count(1, d.Length);
            });
            foreach (var s in sockets) s.Dispose();
        });
        Spawn("malformed messages", () =>
        {
            var rng = new System.Random(2);
            var peers = new List<RawPeer>();
            int made = 0;
            Paced(4000, () =>
            {
                peers.RemoveAll(p => { if (!p.Down) return false; Interlocked.Increment(ref kicked); p.Dispose(); return true; });
                while (peers.Count < 6) peers.Add(new RawPeer(From, target.UdpPort, "junk" + made, target.Accounts.Attacker("junk" + made++ % 12)));
                foreach (var p in peers) p.Poll();
                var peer = peers[rng.Next(peers.Count)];
                if (!peer.Up) return;
                var m = Malformed(rng);
                peer.Send(m, reliable: rng.Next(2) == 0);
                Interlocked.Increment(ref malformed);
                Count(1, m.Length);
            });
            foreach (var p in peers) p.Dispose();
        });
    }

    static Socket Bound()
    {
        var s = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp) { Blocking = false };
        s.Bind(new IPEndPoint(From, 0));
        return s;
    }

    static byte[] Malformed(System.Random rng)
    {
        switch (rng.Next(10))
        {
            case 0: return RawPeer.Msg((ClientOp)rng.Next(0, 256));
            case 1: return RawPeer.Msg(ClientOp.SetNickName, w => { w.Put((ushort)60000); w.PutBytes(new byte[100]); });
            case 2: return RawPeer.Msg(ClientOp.RemoteCall, w => { w.Put(999); w.Put((byte)9); w.Put("Ping"); w.Put((ushort)0); });
            case 3: return RawPeer.Msg(ClientOp.Instantiate, w => { w.Put(rng.Next()); w.Put(true); w.Put("Evil"); w.Put(float.NaN); w.Put(0f); w.Put(0f); w.Put(Quaternion.Identity); w.Put((byte)0); w.Put((ushort)0); });
            case 4: return RawPeer.Msg(ClientOp.SetPlayerProperties, w => { w.Put(1); w.Put((ushort)70); });
            case 5: return RawPeer.Msg(ClientOp.Observed, w => { w.Put(1); w.Put((ushort)1); w.Put(3001); w.Put((ushort)950); w.PutBytes(new byte[950]); });
            case 6: return RawPeer.Msg(ClientOp.SetRoomProperties, w => ValueCodec.WriteProperties(w, new PropertyTable { ["lvl"] = 9 }));
            case 7: return RawPeer.Msg(ClientOp.Destroy, w => w.Put(rng.Next()));
            case 8: return RawPeer.Msg(ClientOp.SetNickName, w => w.Put("evil\n[rooms] room 'legit' closed\u001b[2J"));
            default:
                var junk = new byte[rng.Next(1, 300)];
                rng.NextBytes(junk);
                junk[0] = (byte)rng.Next(1, 18);
                return junk;
        }
    }
}
