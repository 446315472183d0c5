/*
 * Turns a GET download into a result that reaches the caller through the main-thread queue.
 * GetText and GetTexture each hand Run a converter for the body bytes; Run checks the address,
 * downloads on a pool thread, converts there and posts done. Network errors, bad status codes and
 * unusable bodies arrive as a Failure.
 */
using Rexfall.Engine.Rendering;

namespace Rexfall.Game.Services;

/// <summary>Downloads over HTTP with one shared client; results are posted to the main-thread queue.</summary>
public sealed class HttpRemoteFetch : IRemoteFetch
{
    /// <summary>Bodies larger than this are refused.</summary>
    public const int MaxBodyBytes = 8 * 1024 * 1024;

    /// <summary>
    /// Pooled connections are replaced after five minutes, so this long-lived client picks up
    /// changed DNS entries.
    /// </summary>
    static readonly HttpClient http = new(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5) })
    {
        Timeout = TimeSpan.FromSeconds(10),
        MaxResponseContentBufferSize = MaxBodyBytes,
    };

    public void GetText(string url, Action<FetchResult<string>> done) => Run(url, done, bytes =>
    {
        // GetString would keep a UTF-8 byte order mark as a leading character, which an XML parser
        // working on text rejects, so its three bytes are cut first.
        ReadOnlySpan<byte> span = bytes;
        if (span.StartsWith("\uFEFF"u8)) span = span[3..];
        return FetchResult<string>.Success(System.Text.Encoding.UTF8.GetString(span));
    });

    public void GetTexture(string url, Action<FetchResult<Texture2D>> done)
    {
        string name = Path.GetFileNameWithoutExtension(url);
        // Decoding stays off the main thread; only the texture itself is built there.
        Run<DecodedPicture>(url, r => done(r.Ok ? FetchResult<Texture2D>.Success(r.Value!.ToTexture(name)) : FetchResult<Texture2D>.Failure(r.Error!)),
            bytes => DecodedPicture.TryDecode(bytes, out var error) is { } picture
                ? FetchResult<DecodedPicture>.Success(picture)
                : FetchResult<DecodedPicture>.Failure(error ?? "not a picture"));
    }

    /// <summary>
    /// convert runs on a pool thread, so it must not touch engine objects, and it should report bad
    /// input as a Failure.
    /// </summary>
    static void Run<T>(string url, Action<FetchResult<T>> done, Func<byte[], FetchResult<T>> convert)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
        {
            // Even a refusal goes through the queue, so done never runs inside the caller's own
            // call.
            var refused = FetchResult<T>.Failure($"'{url}' is not an http address");
            MainThread.Post(() => done(refused));
            return;
        }
        _ = Task.Run(async () =>
        {
            FetchResult<T> result;
            try
            {
                using var response = await http.GetAsync(uri).ConfigureAwait(false);
                if (!response.IsSuccessStatusCode)
                    result = FetchResult<T>.Failure($"HTTP/1.1 {(int)response.StatusCode} {response.ReasonPhrase}");
                else
                    result = convert(await response.Content.ReadAsByteArrayAsync().ConfigureAwait(false));
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException or InvalidOperationException)
            {
                // HttpClient reports its own timeout as a TaskCanceledException, which gets a
                // fixed text here.
                result = FetchResult<T>.Failure(e is TaskCanceledException ? "Request timeout" : e.Message);
            }
            MainThread.Post(() => done(result));
        });
    }
}
