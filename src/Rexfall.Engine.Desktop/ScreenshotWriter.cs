using Raylib_cs;

namespace Rexfall.Engine.Desktop;

/// <summary>Saves the frame being drawn as a PNG. Call before the frame is presented.</summary>
static class ScreenshotWriter
{
    public static bool Write(string path)
    {
        string full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var image = Raylib.LoadImageFromScreen();
        try
        {
            // Blended interface pixels leave partial alpha in the framebuffer; the picture is opaque.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            bool ok = Raylib.ExportImage(image, full);
            if (!ok) Debug.LogError("Could not write the screenshot to " + full);
            return ok;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
