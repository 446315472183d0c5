/*
 * Plays the remote side of the arena client benchmark with real RoomClients, all serviced in turn
 * by one background thread. Each Walker connects in its constructor but joins only after OpenRoom,
 * since the measured client has to create the room first. Joining makes its character, and from
 * then on Run sends that character's calls while the walker writes its pose whenever the client
 * asks for it. The volatile flags carry the orders from the owner's thread to the loop.
 */
using System.Diagnostics;
using System.Numerics;
using Rexfall.Net;

namespace Rexfall.Bench;

/// <summary>
/// The other 119 players of a full arena room, on a thread of their own: each owns a character that sends the
/// arena's pose (clock, position, rotation, stance, animator state, aim, teleport count) at 10 Hz while it walks
/// a circle, and makes two remote calls a second.
/// </summary>
sealed class ArenaClientFleet : IDisposable
{
    sealed class Walker : IObservedComponent, INetworkObjectFactory, IRoomCallbacks
    {
        public readonly RoomClient Client;
        public NetworkView? Mine;
        /// <summary>
        /// Keeps the loop from asking again on its next pass while the client still reports
        /// ConnectedToMaster.
        /// </summary>
        public bool JoinAsked;
        readonly int index;
        readonly Stopwatch clock;

        public Walker(int port, int index, Stopwatch clock)
        {
            this.index = index;
            this.clock = clock;
            Client = new RoomClient(new RoomClientSettings { GameVersion = "bench", ManualSocketMode = true, SendRate = 10 })
            {
                NickName = "remote" + index, ObjectFactory = this, Logger = new Quiet(),
            };
            Client.AddCallbackTarget(this);
            Client.Connect("127.0.0.1", port);
        }

        /// <summary>
        /// Writes seven values whose order and types form the message, so a reader must take them
        /// in the same order. The angle grows by 0.3 rad/s, a lap in about 21 s, and index sets
        /// start and radius: player 35 walks a circle of radius 25 at 7.5 units a second.
        /// </summary>
        public void OnSerializeView(ObservedStream stream, CallInfo info)
        {
            if (!stream.IsWriting) return;
            double t = clock.Elapsed.TotalSeconds;
            float a = (float)(t * 0.3 + index);
            stream.SendNext((int)clock.ElapsedMilliseconds);
            stream.SendNext(new Vector3(MathF.Cos(a) * (20 + index % 30), 0, MathF.Sin(a) * (20 + index % 30)));
            stream.SendNext(Quaternion.CreateFromAxisAngle(Vector3.UnitY, a));
            stream.SendNext(index % 3);
            stream.SendNext(1);
            stream.SendNext(new Vector2(-5f, a * 57.3f % 360f));
            stream.SendNext(0);
        }

        /// <summary>
        /// Only the walker's own view gets it as pose source; for other players' views it builds
        /// nothing, which keeps the fleet light.
        /// </summary>
        public void Instantiate(NetworkView view) { if (view.IsMine) view.AddObserved(this); }

        public void Destroy(NetworkView view) { }

        public void OnJoinedRoom() => Mine = Client.Instantiate("Char" + (1 + index % 8), Vector3.Zero, Quaternion.Identity);
    }

    sealed class Quiet : INetLogger
    {
        public void Log(string message) { }
        public void LogWarning(string message) { }
        public void LogError(string message) => Console.Error.WriteLine("remote: " + message);
    }

    readonly List<Walker> walkers = new();
    readonly Thread thread;
    readonly Stopwatch clock = Stopwatch.StartNew();
    volatile bool stopping;
    volatile bool roomOpen;

    public ArenaClientFleet(int port, int count)
    {
        // The list is complete before the thread starts and is not changed later, so Run can size
        // nextCall from it.
        for (int i = 0; i < count; i++) walkers.Add(new Walker(port, i + 1, clock));
        thread = new Thread(Run) { Name = "arena fleet", IsBackground = true };
        thread.Start();
    }

    /// <summary>Every remote player stands in the room with its character.</summary>
    public bool AllIn => walkers.All(w => w.Mine is not null);

    /// <summary>The measured client made the room: the others may come in.</summary>
    public void OpenRoom() => roomOpen = true;

    void Run()
    {
        // Starts at zero, so a player makes its first call as soon as it has a character, then
        // waits at least 500 ms between calls.
        long[] nextCall = new long[walkers.Count];
        while (!stopping)
        {
            long now = clock.ElapsedMilliseconds;
            for (int i = 0; i < walkers.Count; i++)
            {
                var w = walkers[i];
                if (roomOpen && !w.JoinAsked && w.Client.State == ClientState.ConnectedToMaster)
                {
                    w.Client.JoinRoom("arena-bench");
                    w.JoinAsked = true;
                }
                if (w.Mine is not null && now >= nextCall[i])
                {
                    nextCall[i] = now + 500;
                    w.Mine.Rpc("SelectedWeaponFromPhoton", CallTarget.Others, i % 19);
                }
                w.Client.Service();
            }
            Thread.Sleep(2);
        }
    }

    /// <summary>
    /// Stops the loop and gives it up to 2 s to finish its pass before this thread disconnects the
    /// clients it was servicing.
    /// </summary>
    public void Dispose()
    {
        stopping = true;
        thread.Join(2000);
        foreach (var w in walkers) w.Client.Disconnect();
    }
}
