namespace Rexfall.Smoke;

/// <summary>How to start a windowed program here: on the current display, or inside xvfb-run.</summary>
public sealed record VirtualDisplay(bool UseXvfb)
{
    public static VirtualDisplay? Choose()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return new VirtualDisplay(false);
        return FindOnPath("xvfb-run") is null ? null : new VirtualDisplay(true);
    }

    public static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>The program and arguments that run <paramref name="command"/> on this display.</summary>
    public (string FileName, List<string> Arguments) Wrap(string fileName, IEnumerable<string> arguments, int width, int height)
    {
        if (!UseXvfb) return (fileName, arguments.ToList());
        var args = new List<string> { "-a", "-s", $"-screen 0 {width}x{height}x24", fileName };
        args.AddRange(arguments);
        return ("xvfb-run", args);
    }
}
