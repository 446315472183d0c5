/*
 * Renders the whole sound library, writes one WAV file per clip and then prints a table of
 * measurements with a summary line. The files come first, so a failed write returns 1 before any
 * table appears, with the message on the error stream rather than in the given output.
 */
using System.Diagnostics;
using System.Globalization;

namespace Rexfall.Game.Art;

/// <summary>Writes every sound of the library as NAME.wav into a folder and lists its figures.</summary>
public static class SoundExport
{
    /// <returns>0 when every file was written, 1 when the folder could not be used.</returns>
    public static async Task<int> RunAsync(string directory, TextWriter? output = null)
    {
        output ??= Console.Out;
        var watch = Stopwatch.StartNew();
        var clips = await SoundLibrary.LoadAllAsync().ConfigureAwait(false);
        // Read before the disk work, so the summary reports the loading time alone.
        double generated = watch.Elapsed.TotalSeconds;
        // Only folder and file errors become exit code 1; other exceptions reach the caller. Files
        // written before a failure stay on disk.
        try
        {
            Directory.CreateDirectory(directory);
            foreach (var clip in clips) WavEncoder.Write(clip, Path.Combine(directory, clip.name + ".wav"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Could not write the sounds to {directory}: {e.Message}");
            return 1;
        }

        // Keeps the decimal point the same whatever the system's language.
        var inv = CultureInfo.InvariantCulture;
        output.WriteLine(string.Format(inv, "{0,-26} {1,8} {2,8} {3,8} {4,7}  {5}", "sound", "seconds", "rms", "rms dB", "peak", "kind"));
        double total = 0;
        foreach (var clip in clips)
        {
            var s = SoundStats.Of(clip, SoundLibrary.IsLoop(clip.name));
            total += s.Seconds;
            output.WriteLine(string.Format(inv, "{0,-26} {1,8:F2} {2,8:F3} {3,8:F1} {4,7:F3}  {5}", s.Name, s.Seconds, s.Rms, s.RmsDb, s.Peak, s.Loop ? "loop" : "one-shot"));
        }
        output.WriteLine(string.Format(inv, "{0} sounds, {1:F1} s of audio, synthesised in {2:F2} s, written to {3}",
            clips.Count, total, generated, Path.GetFullPath(directory)));
        return 0;
    }
}
