using System.Diagnostics;
using System.Reflection;

namespace Rexfall.Smoke;

public sealed class ScreenshotSmokeTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "rexfall-smoke-" + Guid.NewGuid().ToString("N"));

    public ScreenshotSmokeTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    static string RexfallDll =>
        typeof(ScreenshotSmokeTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "RexfallDll").Value!;

    (int ExitCode, string Output) RunGame(params string[] args)
    {
        var display = VirtualDisplay.Choose() ?? throw new InvalidOperationException("No display.");
        var gameArgs = new List<string> { RexfallDll, "--offline", "--profile", Path.Combine(folder, "profile.db") };
        gameArgs.AddRange(args);
        var (file, wrapped) = display.Wrap("dotnet", gameArgs, 1280, 720);
        var info = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = folder };
        foreach (var a in wrapped) info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The game did not exit within 2 minutes.");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    [DisplayFact]
    public void ScreenshotOfTheFirstSceneIsAFullSizedLivelyPicture()
    {
        string shot = Path.Combine(folder, "shot.png");
        var (code, output) = RunGame("--screenshot", shot, "--frames", "30");

        Assert.True(code == 0, $"exit code {code}:\n{output}");
        Assert.True(File.Exists(shot), "no screenshot written:\n" + output);
        var picture = PngReader.Read(shot);
        Assert.Equal((1280, 720), (picture.Width, picture.Height));

        // A blank or single-colour frame fails; a lit scene with sky, ground and text passes.
        var colours = new HashSet<int>();
        double sum = 0, sumSq = 0;
        int samples = 0;
        for (int y = 0; y < picture.Height; y += 4)
        for (int x = 0; x < picture.Width; x += 4)
        {
            var (r, g, b) = picture[x, y];
            colours.Add((r >> 3) << 10 | (g >> 3) << 5 | (b >> 3));
            double lum = 0.299 * r + 0.587 * g + 0.114 * b;
            sum += lum;
            sumSq += lum * lum;
            samples++;
        }
        double mean = sum / samples, variance = sumSq / samples - mean * mean;
        Assert.True(colours.Count >= 50, $"only {colours.Count} distinct colours");
        Assert.True(variance > 100, $"luminance variance {variance:F1} is too flat");
        Assert.InRange(mean, 30, 235);
    }

    [DisplayFact]
    public void AnUnknownOptionExitsWithAnErrorAndNoWindow()
    {
        var (code, output) = RunGame("--no-such-option");
        Assert.Equal(2, code);
        Assert.Contains("Unknown option", output);
    }
}
