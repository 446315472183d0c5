using System.Runtime.InteropServices;

namespace Rexfall.Engine;

/// <summary>Facts about the machine, through the current host where a window knows better.</summary>
public static class SystemInfo
{
    /// <summary>Video memory in MB as the window reports it (2048 until it does).</summary>
    public static int graphicsMemorySize => EngineHost.Current.GraphicsMemorySize;

    /// <summary>Main memory in MB.</summary>
    public static int systemMemorySize => (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));

    /// <summary>The renderer's name as the graphics driver gives it ("llvmpipe (LLVM 15.0.6, 256 bits)").</summary>
    public static string graphicsDeviceName => EngineHost.Current.GraphicsDeviceName;

    /// <summary>True when a software rasteriser draws the picture on the processor.</summary>
    public static bool graphicsDeviceIsSoftware => EngineHost.Current.SoftwareRenderer;

    public static int processorCount => Environment.ProcessorCount;

    public static string operatingSystem => RuntimeInformation.OSDescription;

    public static string deviceModel => "Desktop";

    public static string deviceName => Environment.MachineName;

    /// <summary>
    /// A random identifier made once and kept in the data folder (never derived from hardware), so a player
    /// keeps their guest account across runs. Hosts may set their own, for example one per profile.
    /// </summary>
    public static string deviceUniqueIdentifier => EngineHost.Current.DeviceUniqueIdentifier;
}
