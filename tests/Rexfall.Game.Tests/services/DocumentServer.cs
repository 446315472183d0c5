/*
 * Gives tests a loopback web server and the pictures to put on it. A test stores bodies by path,
 * and a background loop started in the constructor answers requests one at a time, sending 404 for
 * a path nobody stored. The test thread and the loop share only the two concurrent dictionaries,
 * so documents can be added or counted while requests run. The PNG writer builds real image bytes
 * in memory, so a texture decoder can be exercised without picture files.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Rexfall.Game.Tests.Services;

/// <summary>A tiny HTTP server on 127.0.0.1 that serves the documents and pictures a test puts in it and counts hits.</summary>
public sealed class DocumentServer : IDisposable
{
    readonly HttpListener listener = new();
    readonly ConcurrentDictionary<string, (int Status, string Type, byte[] Body)> files = new();
    readonly ConcurrentDictionary<string, int> hits = new();
    readonly Task loop;

    public Uri BaseAddress { get; }

    public DocumentServer()
    {
        // HttpListener needs a concrete port in its prefix, so a socket bound to port 0 lets the
        // system pick a free one, which is released before the listener takes it.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        BaseAddress = new Uri($"http://127.0.0.1:{port}/");
        listener.Prefixes.Add(BaseAddress.AbsoluteUri);
        listener.Start();
        // Started after listener.Start, because Serve leaves at once if the listener is not yet
        // listening.
        loop = Task.Run(Serve);
    }

    /// <summary>
    /// The path must begin with a slash and carry no query, since Serve looks it up by
    /// AbsolutePath; storing the same path again replaces the body.
    /// </summary>
    public void Text(string path, string body, int status = 200) => files[path] = (status, "application/xml", Encoding.UTF8.GetBytes(body));
    public void Bytes(string path, byte[] body, string type = "image/png") => files[path] = (200, type, body);
    public int Hits(string path) => hits.TryGetValue(path, out int n) ? n : 0;

    async Task Serve()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                // Stopping or closing the listener makes the pending wait throw, which is how the
                // loop ends.
                return;
            }
            string path = context.Request.Url!.AbsolutePath;
            // Counted before the lookup, so requests answered with 404 are hits too.
            hits.AddOrUpdate(path, 1, (_, n) => n + 1);
            var response = context.Response;
            if (files.TryGetValue(path, out var file))
            {
                response.StatusCode = file.Status;
                response.ContentType = file.Type;
                await response.OutputStream.WriteAsync(file.Body);
            }
            else
            {
                response.StatusCode = 404;
            }
            response.Close();
        }
    }

    public void Dispose()
    {
        listener.Stop();
        listener.Close();
        // Waits at most two seconds for the loop, and a fault inside it does not fail the test's
        // teardown.
        try { loop.Wait(TimeSpan.FromSeconds(2)); } catch (AggregateException) { }
    }
}

/// <summary>Writes small RGBA PNG files for the tests.</summary>
public static class TinyPng
{
    /// <summary>
    /// Remainders for each byte value under the reflected CRC-32 polynomial, so Chunk can take a
    /// byte per step instead of a bit.
    /// </summary>
    static readonly uint[] crcTable = Enumerable.Range(0, 256).Select(n =>
    {
        uint c = (uint)n;
        for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        return c;
    }).ToArray();

    public static byte[] Make(int width, int height, byte r, byte g, byte b)
    {
        var raw = new MemoryStream();
        for (int y = 0; y < height; y++)
        {
            // Each PNG row starts with a filter byte; 0 means the pixels are stored unfiltered.
            raw.WriteByte(0);
            for (int x = 0; x < width; x++) raw.Write(new[] { r, g, b, (byte)255 });
        }
        var packed = new MemoryStream();
        // Disposed before packed is read, because closing the stream writes the last compressed
        // block and checksum.
        using (var z = new System.IO.Compression.ZLibStream(packed, System.IO.Compression.CompressionLevel.Fastest, leaveOpen: true))
            raw.WriteTo(z);
        var png = new MemoryStream();
        png.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        var header = new byte[13];
        WriteBig(header, 0, (uint)width);
        WriteBig(header, 4, (uint)height);
        // Bit depth 8 with colour type 6 is RGBA, matching the four bytes written per pixel; the
        // remaining three header bytes stay 0.
        header[8] = 8;
        header[9] = 6;
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", packed.ToArray());
        Chunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        WriteBig(len, 0, (uint)data.Length);
        s.Write(len);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        uint crc = 0xFFFFFFFFu;
        // The checksum covers the type and the data but not the length.
        foreach (byte x in typeBytes.Concat(data)) crc = crcTable[(crc ^ x) & 0xFF] ^ (crc >> 8);
        var crcBytes = new byte[4];
        WriteBig(crcBytes, 0, crc ^ 0xFFFFFFFFu);
        s.Write(crcBytes);
    }

    /// <summary>
    /// PNG integers are big-endian: 8 is written as 0, 0, 0, 8.
    /// </summary>
    static void WriteBig(byte[] b, int at, uint v)
    {
        b[at] = (byte)(v >> 24);
        b[at + 1] = (byte)(v >> 16);
        b[at + 2] = (byte)(v >> 8);
        b[at + 3] = (byte)v;
    }
}
