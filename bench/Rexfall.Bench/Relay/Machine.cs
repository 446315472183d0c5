namespace Rexfall.Bench.Relay;

/// <summary>How busy the machine is: printed beside every figure, since a loaded machine moves the slow tail.</summary>
static class Machine
{
    public static string LoadAverage()
    {
        try
        {
            var parts = File.ReadAllText("/proc/loadavg").Split(' ');
            return $"load average {parts[0]} {parts[1]} {parts[2]} ({Environment.ProcessorCount} cores)";
        }
        catch (IOException) { return $"load average unknown ({Environment.ProcessorCount} cores)"; }
    }
}
