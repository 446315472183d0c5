/*
 * Measures how much traffic one server setup can relay. Run starts the servers, connects the
 * clients through a LoadHarness, takes a base window at 10 Hz and, if asked, steps through the
 * higher rates until fewer than 99 % of the due deliveries arrive. The result keeps the base
 * figures and the best throughput seen at a passing rate.
 */
namespace Rexfall.Bench.Relay;

/// <summary>Runs one server kind under the load: the base window, then the send rate raised until deliveries fall below 99 %.</summary>
static class LoadRun
{
    public static readonly int[] Rates = [10, 15, 20, 30, 40, 60, 80, 100, 130, 160, 200, 250];

    public sealed record Result(string Label, Measurement Base, double Ceiling, int CeilingHz);

    public static Result Run(string label, string kind, int rooms, int roomSize, int threads, bool ramp, int tickMs = 0, double window = 3, int servers = 1, int shards = 1,
        int workers = 1, InterestWorld? world = null)
    {
        Console.WriteLine($"--- {label}: {rooms} room(s) of {roomSize} clients, {threads} load threads, {servers} server process(es) of {shards} socket(s), {workers} room worker(s)");
        using var server = new ServerGroup(Enumerable.Range(0, servers).Select(_ => ServerProcess.Start(kind, tickMs, shards, workers)).ToList());
        var control = new LoadControl { ObservedHz = 10 };
        var gate = new RoomGate(rooms);
        int total = rooms * roomSize;
        // Room clients are numbered so that i / roomSize is the room and i % roomSize the place in
        // it: with rooms of 8, client 19 is place 3 of room 2.
        Func<int, WorkerStats, ILoadClient> make = kind == "bare"
            ? (i, s) => new BareLoadClient(server.PortFor(0), total, control, s)
            : (i, s) => new RoomLoadClient(server.PortFor(i / roomSize), gate, i / roomSize, i % roomSize, roomSize, control, s, world);
        // Declared after the server, so it is disposed first and the clients disconnect while the
        // servers still run.
        using var harness = new LoadHarness(threads, total, control, make);
        if (!harness.WaitReady(total, TimeSpan.FromSeconds(60)))
            throw new TimeoutException($"{label}: the clients did not all get ready");
        Thread.Sleep(1500);
        var first = harness.Measure(window + 2, server);
        Console.WriteLine($"{label} base load  {first}");
        // Stays 0 when the base window already falls short; the ramp is then skipped.
        double ceiling = first.Ratio >= 0.99 ? first.DeliveredPerSecond : 0;
        int ceilingHz = first.Ratio >= 0.99 ? 10 : 0;
        if (ramp && first.Ratio >= 0.99)
        {
            foreach (int hz in Rates.Skip(1))
            {
                control.ObservedHz = hz;
                Thread.Sleep(1000);
                var m = harness.Measure(window, server);
                Console.WriteLine($"{label} ramp       {m}");
                if (m.Ratio < 0.99) break;
                // A faster rate can pass the ratio test and still deliver less, so the ceiling and
                // its rate move together, on a new maximum only.
                if (m.DeliveredPerSecond > ceiling) { ceiling = m.DeliveredPerSecond; ceilingHz = hz; }
            }
        }
        return new Result(label, first, ceiling, ceilingHz);
    }
}
