namespace Rexfall.Bench;

/// <summary>
/// Processor time spent by the thread that draws (the process's first thread) and the software
/// renderer's worker threads ("llvmpipe-N"), from the kernel's per-thread counters: what drawing costs
/// however busy the machine is. Zero where /proc is missing.
/// </summary>
public sealed class RendererThreadTime
{
    readonly string main = $"/proc/self/task/{Environment.ProcessId}";
    readonly List<string> workers = new();

    public RendererThreadTime()
    {
        try
        {
            foreach (var task in Directory.GetDirectories("/proc/self/task"))
                if (File.ReadAllText(Path.Combine(task, "comm")).StartsWith("llvmpipe", StringComparison.Ordinal)) workers.Add(task);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    public int WorkerCount => workers.Count;

    /// <summary>Nanoseconds on a processor so far, the drawing thread and the workers together.</summary>
    public long Nanoseconds() => MainNanoseconds() + WorkerNanoseconds();

    public long MainNanoseconds() => Read(main);

    public long WorkerNanoseconds()
    {
        long sum = 0;
        foreach (var w in workers) sum += Read(w);
        return sum;
    }

    static long Read(string task)
    {
        try
        {
            var text = File.ReadAllText(Path.Combine(task, "schedstat"));
            int space = text.IndexOf(' ');
            return long.TryParse(space > 0 ? text[..space] : text, out long ns) ? ns : 0;
        }
        catch (IOException) { return 0; }
    }
}
