/*
 * Serves raw HTTP from a loopback TCP socket. The constructor starts listening and runs an accept
 * loop in the background, which answers each connection in its own task or, when the response is
 * null, parks it in held. Disposal ends the loop before it closes the parked connections.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Rexfall.Services.Tests;

/// <summary>A loopback listener that answers every request with one fixed response, or never answers.</summary>
sealed class CannedHttpServer : IAsyncDisposable
{
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource stop = new();
    readonly Task loop;
    readonly List<TcpClient> held = new();

    public Uri Address { get; }

    /// <param name="response">The raw HTTP response, or null to accept and stay silent.</param>
    public CannedHttpServer(string? response)
    {
        listener.Start();
        Address = new Uri($"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/");
        loop = Task.Run(async () =>
        {
            try
            {
                while (!stop.IsCancellationRequested)
                {
                    var client = await listener.AcceptTcpClientAsync(stop.Token);
                    if (response is null)
                    {
                        // The reference keeps the connection open and silent until DisposeAsync.
                        lock (held) held.Add(client);
                        continue;
                    }
                    _ = AnswerAsync(client, response);
                }
            }
            catch (OperationCanceledException) { }
            catch (SocketException) { }
        });
    }

    static async Task AnswerAsync(TcpClient client, string response)
    {
        using (client)
        {
            var stream = client.GetStream();
            var buffer = new byte[8192];
            var seen = new StringBuilder();
            // The blank line ends the request headers and may arrive split over several reads, so
            // the whole text is searched each time. A request body is not waited for.
            while (!seen.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
            {
                int n = await stream.ReadAsync(buffer);
                if (n == 0) return;
                seen.Append(Encoding.ASCII.GetString(buffer, 0, n));
            }
            await stream.WriteAsync(Encoding.UTF8.GetBytes(response));
        }
    }

    /// <summary>
    /// Content-Length counts UTF-8 bytes, not characters: a body of "é" gives 2.
    /// </summary>
    public static string Response(int status, string contentType, string body)
        => $"HTTP/1.1 {status} X\r\nContent-Type: {contentType}\r\nContent-Length: {Encoding.UTF8.GetByteCount(body)}\r\nConnection: close\r\n\r\n{body}";

    public async ValueTask DisposeAsync()
    {
        stop.Cancel();
        listener.Stop();
        // Once the loop has ended, no connection can be added to held behind the cleanup below.
        await loop;
        lock (held) foreach (var c in held) c.Dispose();
        stop.Dispose();
    }
}
