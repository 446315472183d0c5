/*
 * Keeps the shipped pictures in step with the code that draws them, and checks the PNG encoder on
 * a small image. Both tests decode through PngReader, so the encoder is not judged by its own
 * code.
 */
using Rexfall.Server.Web.Content;

namespace Rexfall.Server.Tests.Web;

public class ContentPicturesTests
{
    // REXFALL_WRITE_CONTENT=1 dotnet test --filter ContentPicturesTests rewrites the shipped pictures.
    static bool Rewrite => Environment.GetEnvironmentVariable("REXFALL_WRITE_CONTENT") == "1";

    [Fact]
    public void ShippedPicturesMatchWhatTheCodeDraws()
    {
        string source = RepoPaths.ServerContentSource();
        foreach (var (path, draw) in ContentPictures.All)
        {
            byte[] drawn = draw();
            string file = Path.Combine(source, path);
            // Writing comes before the checks, so a rewrite run also creates missing files and
            // then verifies what it has just written.
            if (Rewrite)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(file)!);
                File.WriteAllBytes(file, drawn);
            }
            Assert.True(File.Exists(file), $"{path} is missing from the content folder");
            // Pixels, not bytes: another zlib build may compress the same picture differently.
            var shipped = PngReader.Decode(File.ReadAllBytes(file), out int w1, out int h1);
            var expected = PngReader.Decode(drawn, out int w2, out int h2);
            Assert.Equal((w2, h2), (w1, h1));
            Assert.True(shipped.AsSpan().SequenceEqual(expected), $"{path} differs from what the code draws");
        }
    }

    [Fact]
    public void EncodedPngHasValidStructureAndDecodesToItsPixels()
    {
        // Three rows of four pixels with three channels. Unequal sides expose swapped dimensions.
        var rgb = new byte[3 * 4 * 3];
        // The cast wraps at 256, so index 16 gives 272 - 256 = 16. As 17 is odd, all 36 bytes
        // differ, and a misplaced channel or pixel cannot go unnoticed.
        for (int i = 0; i < rgb.Length; i++) rgb[i] = (byte)(i * 17);
        byte[] png = PngEncoder.Encode(4, 3, rgb);

        var decoded = PngReader.Decode(png, out int width, out int height);
        Assert.Equal(4, width);
        Assert.Equal(3, height);
        Assert.Equal(rgb, decoded);
    }
}
