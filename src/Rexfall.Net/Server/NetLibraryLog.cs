using LiteNetLib;

namespace Rexfall.Net.Server;

/// <summary>
/// The socket library's own log, routed into the room server's and sampled: junk datagrams make it complain
/// once per packet, which must not flood the log. Each kind of line is written in full the first few times,
/// then once in every hundred, with a count.
/// </summary>
static class NetLibraryLog
{
    const int InFull = 5, SampleEvery = 100;
    static readonly object gate = new();
    static readonly List<Action<string>> sinks = new();
    static readonly Dictionary<string, long> seen = new(StringComparer.Ordinal);

    /// <summary>
    /// Sends the library's lines to <paramref name="sink"/> until disposed. The library has one log for the whole
    /// process, so with several servers in one process each hears every line.
    /// </summary>
    public static IDisposable Attach(Action<string> sink)
    {
        lock (gate)
        {
            sinks.Add(sink);
            NetDebug.Logger = Router.Instance;
        }
        return new Detach(sink);
    }

    sealed class Detach(Action<string> sink) : IDisposable
    {
        public void Dispose()
        {
            lock (gate) sinks.Remove(sink);
        }
    }

    sealed class Router : LiteNetLib.INetLogger
    {
        public static readonly Router Instance = new();

        public void WriteNet(NetLogLevel level, string str, params object[] args)
        {
            if (level == NetLogLevel.Trace) return;
            Action<string>[] targets;
            long n;
            lock (gate)
            {
                // The library is one per process: with several servers in it (a test cluster, tests running side by
                // side), each gets the lines, since a line cannot tell whose socket it came from.
                if (sinks.Count == 0) return;
                targets = sinks.ToArray();
                // Keyed by the format, not the text: the arguments (addresses, sizes) differ every time.
                n = seen[str] = seen.GetValueOrDefault(str) + 1;
                if (seen.Count > 1000) seen.Clear();
            }
            if (n > InFull && n % SampleEvery != 0) return;
            string text;
            try { text = args.Length > 0 ? string.Format(str, args) : str; }
            catch (FormatException) { text = str; }
            string line = $"socket library {level.ToString().ToLowerInvariant()}: {text}" + (n > InFull ? $" [{n}]" : "");
            foreach (var sink in targets) sink(line);
        }
    }
}
