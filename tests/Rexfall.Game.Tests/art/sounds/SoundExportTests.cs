/*
 * Checks the WAV path from float samples to files on disk. One test encodes a synthetic clip in
 * memory and reads its header field by field; the others run the exporter against a temporary
 * folder and against a path that is already taken. Decode turns the bytes back into 16-bit values
 * for the first two, so the encoder is judged by a separate reader. The folder is only a path
 * until the exporter or a test creates it, and Dispose removes it afterwards.
 */
using System.Buffers.Binary;
using System.Text;
using Rexfall.Engine.Audio;
using Rexfall.Engine;
using Rexfall.Game.Art;

namespace Rexfall.Game.Tests.Art.Sounds;

public class SoundExportTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the GUID keeps cases that run side by
    /// side out of each other's folder.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "rexfall-sound-export-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The header test never creates the folder, and Directory.Delete throws when the path is
        // missing.
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    [Theory]
    [InlineData(1, 22050)]
    [InlineData(2, 44100)]
    public void WavHeaderDescribesTheSamplesThatFollow(int channels, int rate)
    {
        var samples = new float[200 * channels];
        for (int i = 0; i < samples.Length; i++) samples[i] = MathF.Sin(i * 0.1f) * 0.5f;
        samples[3] = 1.5f; // out of range: must clip, not wrap
        samples[5] = -1.5f;
        var clip = AudioClip.Create("t", samples, channels, rate);
        var bytes = WavEncoder.Encode(clip);

        Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes, 0, 4));
        // The RIFF size counts what follows its own field, so the first 8 bytes are left out.
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(bytes, 8, 8));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(16)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(20)));
        Assert.Equal(channels, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));
        Assert.Equal(rate, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        // Bytes per second at two bytes a sample: 44100 * 2 channels * 2 = 176400.
        Assert.Equal(rate * channels * 2, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(28)));
        Assert.Equal(channels * 2, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(32)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(bytes, 36, 4));
        Assert.Equal(samples.Length * 2, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));

        var decoded = Decode(bytes);
        Assert.Equal(samples.Length, decoded.Length);
        Assert.Equal(32767, decoded[3]);
        Assert.Equal(-32768, decoded[5]);
        for (int i = 0; i < samples.Length; i++)
            if (i != 3 && i != 5) Assert.InRange(decoded[i] / 32768f - samples[i], -1f / 32768f, 1f / 32768f);
    }

    [Fact]
    public async Task ExportWritesEveryClipAndListsItsFigures()
    {
        var listing = new StringWriter();
        Assert.Equal(0, await SoundExport.RunAsync(folder, listing));

        foreach (string name in SoundLibrary.Names)
        {
            string path = Path.Combine(folder, name + ".wav");
            Assert.True(File.Exists(path), name);
            var clip = SoundLibrary.Get(name);
            // Since samples counts one channel, this also requires the bank's clips to be mono.
            Assert.Equal(clip.samples, Decode(File.ReadAllBytes(path)).Length);
            Assert.Contains(name, listing.ToString());
        }
        Assert.Equal(SoundLibrary.Names.Count, Directory.GetFiles(folder, "*.wav").Length);
        Assert.Contains($"{SoundLibrary.Names.Count} sounds", listing.ToString());
    }

    [Fact]
    public async Task ExportIntoAPathThatIsAFileFailsWithoutThrowing()
    {
        Directory.CreateDirectory(folder);
        string file = Path.Combine(folder, "taken");
        File.WriteAllText(file, "x");
        Assert.Equal(1, await SoundExport.RunAsync(file, new StringWriter()));
    }

    static short[] Decode(byte[] bytes)
    {
        int dataBytes = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40));
        // Header plus declared data must account for the whole array, so a wrong size field fails
        // here before samples are read.
        Assert.Equal(bytes.Length, WavEncoder.HeaderBytes + dataBytes);
        var pcm = new short[dataBytes / 2];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(WavEncoder.HeaderBytes + i * 2));
        return pcm;
    }
}
