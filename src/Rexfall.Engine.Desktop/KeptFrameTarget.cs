using System.Runtime.InteropServices;
using Raylib_cs;

namespace Rexfall.Engine.Desktop;

/// <summary>
/// An offscreen colour buffer the size of the window for the kept frame. Its texels are laid out blue,
/// green, red, alpha like a typical window's, so copies between the two are plain memory copies
/// for a software renderer instead of a shaded pass (a copy between different layouts is drawn as a
/// textured quad). Falls back to raylib's render texture when the driver will not take it.
/// </summary>
sealed partial class KeptFrameTarget : IDisposable
{
    const uint Texture2DTarget = 0x0DE1, Rgba = 0x1908, Bgra = 0x80E1, UnsignedByte = 0x1401;
    const uint MinFilter = 0x2801, MagFilter = 0x2800, Nearest = 0x2600;

    uint framebuffer, texture;
    RenderTexture2D fallback;
    bool usesFallback;

    public int Width { get; }
    public int Height { get; }
    public uint Framebuffer => usesFallback ? fallback.Id : framebuffer;

    [LibraryImport("libGL.so.1", EntryPoint = "glGenTextures")]
    private static partial void GenTextures(int n, out uint textures);

    [LibraryImport("libGL.so.1", EntryPoint = "glBindTexture")]
    private static partial void BindTexture(uint target, uint texture);

    [LibraryImport("libGL.so.1", EntryPoint = "glTexImage2D")]
    private static partial void TexImage2D(uint target, int level, int internalFormat, int width, int height, int border, uint format, uint type, IntPtr pixels);

    [LibraryImport("libGL.so.1", EntryPoint = "glTexParameteri")]
    private static partial void TexParameteri(uint target, uint name, int value);

    public KeptFrameTarget(int width, int height)
    {
        Width = width;
        Height = height;
        if (!OperatingSystem.IsLinux() || !TryBgra()) UseFallback();
    }

    bool TryBgra()
    {
        try
        {
            GenTextures(1, out texture);
            BindTexture(Texture2DTarget, texture);
            // An unsized format with blue-first data lets the driver pick the blue-first layout.
            TexImage2D(Texture2DTarget, 0, (int)Rgba, Width, Height, 0, Bgra, UnsignedByte, IntPtr.Zero);
            TexParameteri(Texture2DTarget, MinFilter, (int)Nearest);
            TexParameteri(Texture2DTarget, MagFilter, (int)Nearest);
            BindTexture(Texture2DTarget, 0);
            framebuffer = Rlgl.LoadFramebuffer();
            Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            if (Rlgl.FramebufferComplete(framebuffer)) return true;
            Release();
            return false;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    void UseFallback()
    {
        fallback = Raylib.LoadRenderTexture(Width, Height);
        usesFallback = true;
    }

    void Release()
    {
        if (framebuffer != 0) Rlgl.UnloadFramebuffer(framebuffer);
        if (texture != 0) Rlgl.UnloadTexture(texture);
        framebuffer = texture = 0;
    }

    public void Dispose()
    {
        if (usesFallback) Raylib.UnloadRenderTexture(fallback);
        else Release();
    }
}
