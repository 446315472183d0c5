using System.Runtime.InteropServices;

namespace Rexfall.Engine.Desktop;

/// <summary>Asks the open GL context who draws: a graphics card, or a software rasteriser on the processor.</summary>
static partial class GraphicsProbe
{
    const uint GlRenderer = 0x1F01;

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial IntPtr GlGetStringLinux(uint name);

    [LibraryImport("opengl32.dll", EntryPoint = "glGetString")]
    private static partial IntPtr GlGetStringWindows(uint name);

    /// <summary>The driver's renderer string, or "" when it cannot be read.</summary>
    public static string RendererName()
    {
        try
        {
            IntPtr text = OperatingSystem.IsWindows() ? GlGetStringWindows(GlRenderer) : GlGetStringLinux(GlRenderer);
            return text == IntPtr.Zero ? "" : Marshal.PtrToStringUTF8(text) ?? "";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "";
        }
    }

    /// <summary>Mesa's llvmpipe and softpipe, the Windows GDI fallback and SwiftShader draw on the processor.</summary>
    public static bool IsSoftware(string renderer)
    {
        if (Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") is "1" or "true") return true;
        string r = renderer.ToLowerInvariant();
        return r.Contains("llvmpipe") || r.Contains("softpipe") || r.Contains("swrast") || r.Contains("gdi generic") || r.Contains("swiftshader");
    }
}
