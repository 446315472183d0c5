using System.Runtime.InteropServices;

namespace Rexfall.Engine.Desktop;

/// <summary>
/// rlgl's framebuffer copy with its rectangles: the binding of the version we use declares it
/// without arguments, which the native library has not had for a while.
/// </summary>
static partial class FramebufferBlit
{
    public const int ColorBufferBit = 0x4000;

    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    public static partial void Blit(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
