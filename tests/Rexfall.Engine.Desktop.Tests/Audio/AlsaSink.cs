using System.Runtime.InteropServices;

namespace Rexfall.Engine.Desktop.Tests.Audio;

/// <summary>
/// Points ALSA at a configuration of our own for the rest of the process: a "device" that writes
/// what it is given to a file as 48 kHz stereo 32-bit floats, or one that cannot be opened.
/// ALSA reads the variable from the native environment, which Environment.SetEnvironmentVariable
/// does not touch on Unix, hence setenv.
/// </summary>
static class AlsaSink
{
    const string Variable = "ALSA_CONFIG_PATH";

    [DllImport("libc", CharSet = CharSet.Ansi)]
    static extern int setenv(string name, string value, int overwrite);

    [DllImport("libc", CharSet = CharSet.Ansi)]
    static extern int unsetenv(string name);

    [DllImport("libc", CharSet = CharSet.Ansi)]
    static extern IntPtr getenv(string name);

    /// <summary>The variable as the process started with it, to put back afterwards.</summary>
    static readonly string? original;

    // A static constructor runs before any method here, so this reads the variable before we set it.
    static AlsaSink() => original = Marshal.PtrToStringAnsi(getenv(Variable));

    /// <summary>Puts ALSA's configuration back as it was before these tests.</summary>
    public static void Restore()
    {
        if (original is null) unsetenv(Variable);
        else setenv(Variable, original, 1);
    }

    public static string CaptureTo(string folder)
    {
        string raw = Path.Combine(folder, "out.raw");
        Use(folder, $$"""
            pcm.!default { type plug; slave { pcm "capture"; format FLOAT_LE; rate 48000; channels 2 } }
            pcm.capture { type file; slave.pcm "nothing"; file "{{raw}}"; format "raw" }
            pcm.nothing { type null }
            ctl.!default { type hw card 0 }
            """);
        return raw;
    }

    public static void Missing(string folder) => Use(folder, """
        pcm.!default { type hw card 97 }
        ctl.!default { type hw card 97 }
        """);

    static void Use(string folder, string text)
    {
        string path = Path.Combine(folder, $"asound-{Guid.NewGuid():N}.conf");
        File.WriteAllText(path, text);
        setenv(Variable, path, 1);
    }
}
