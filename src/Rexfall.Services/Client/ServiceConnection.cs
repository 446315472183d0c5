/*
 * Carries the HTTP calls of the service clients. The public methods start a core method, which
 * sends the request, reads the whole body and maps the outcome to a ServiceResult; Deliver then
 * moves the completion to the dispatcher when one is configured. Fail sends a locally decided
 * refusal down the same delivery path. The calls share one HttpClient but set their own deadlines
 * through linked tokens.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Rexfall.Services;

/// <summary>Sends JSON requests, turns every outcome into a <see cref="ServiceResult{T}"/> and hands it to the dispatcher.</summary>
sealed class ServiceConnection : IDisposable
{
    readonly HttpClient http;
    readonly Action<Action>? dispatcher;

    public ServiceClientOptions Options { get; }
    public Uri BaseAddress => Options.BaseAddress;

    public ServiceConnection(ServiceClientOptions options)
    {
        Options = options;
        dispatcher = options.Dispatcher;
        // Used only when the options bring no handler. Replacing pooled connections after five
        // minutes lets a long-running client notice DNS changes.
        var handler = options.Handler ?? new SocketsHttpHandler
        {
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
            AutomaticDecompression = DecompressionMethods.None,
            UseCookies = false,
        };
        // No time-out here, because the core methods set one per call; a fixed limit would also
        // cut off long polls.
        http = new HttpClient(handler, disposeHandler: true)
        {
            BaseAddress = options.BaseAddress,
            Timeout = System.Threading.Timeout.InfiniteTimeSpan,
        };
    }

    public Task<ServiceResult<TResponse>> SendAsync<TRequest, TResponse>(
        HttpMethod method, string path, TRequest body, JsonTypeInfo<TRequest> requestType, JsonTypeInfo<TResponse> responseType,
        AuthenticationHeaderValue? auth, TimeSpan? extraWait, CancellationToken cancel)
    {
        // Serialized before the call returns, so changing the body object afterwards does not
        // alter what is sent.
        var content = new ByteArrayContent(JsonSerializer.SerializeToUtf8Bytes(body, requestType));
        content.Headers.ContentType = new MediaTypeHeaderValue("application/json") { CharSet = "utf-8" };
        return Deliver(SendCoreAsync(method, path, content, responseType, auth, extraWait, cancel));
    }

    public Task<ServiceResult<TResponse>> SendAsync<TResponse>(
        HttpMethod method, string path, JsonTypeInfo<TResponse> responseType,
        AuthenticationHeaderValue? auth, TimeSpan? extraWait, CancellationToken cancel)
        => Deliver(SendCoreAsync(method, path, null, responseType, auth, extraWait, cancel));

    /// <summary>
    /// Takes an absolute address too, which HttpClient uses instead of BaseAddress. No
    /// Authorization header is added.
    /// </summary>
    public Task<ServiceResult<byte[]>> GetBytesAsync(string path, CancellationToken cancel)
        => Deliver(GetBytesCoreAsync(path, cancel));

    /// <summary>
    /// For refusals decided before sending, such as a missing session. Going through Deliver makes
    /// them arrive in the same queue as real answers; Status stays 0.
    /// </summary>
    public Task<ServiceResult<T>> Fail<T>(ServiceErrorKind kind, string code, string message)
        => Deliver(Task.FromResult(ServiceResult<T>.Failure(kind, code, message)));

    async Task<ServiceResult<TResponse>> SendCoreAsync<TResponse>(
        HttpMethod method, string path, HttpContent? content, JsonTypeInfo<TResponse> responseType,
        AuthenticationHeaderValue? auth, TimeSpan? extraWait, CancellationToken cancel)
    {
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        // With the default 10 s time-out, a 30 s long poll gets 40 s in total. The limit covers
        // reading the body as well.
        timeout.CancelAfter(Options.Timeout + (extraWait ?? TimeSpan.Zero));
        try
        {
            using var request = new HttpRequestMessage(method, path) { Content = content };
            request.Headers.Authorization = auth;
            using var response = await http.SendAsync(request, HttpCompletionOption.ResponseContentRead, timeout.Token).ConfigureAwait(false);
            byte[] bytes = await response.Content.ReadAsByteArrayAsync(timeout.Token).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            if (response.IsSuccessStatusCode)
            {
                try
                {
                    var value = JsonSerializer.Deserialize(bytes, responseType);
                    // A body holding the JSON literal null deserializes to null and counts as a
                    // failure, so a successful result has a value.
                    return value is null
                        ? ServiceResult<TResponse>.Failure(ServiceErrorKind.Server, "bad_answer", "The server sent an empty answer.", status)
                        : ServiceResult<TResponse>.Success(value, status);
                }
                catch (JsonException)
                {
                    // An empty body ends up here too, as it is not valid JSON. The failure keeps
                    // its 2xx status, so callers must test Ok, not Status.
                    return ServiceResult<TResponse>.Failure(ServiceErrorKind.Server, "bad_answer", "The server sent an unreadable answer.", status);
                }
            }
            return FromErrorBody<TResponse>(status, bytes);
        }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested)
        {
            // The caller's token also cancels the linked one, so both cases raise the same
            // exception. This filter has to come first, or a caller's cancellation would be
            // reported as a time-out.
            return ServiceResult<TResponse>.Failure(ServiceErrorKind.Cancelled, "cancelled", "The request was cancelled.");
        }
        catch (OperationCanceledException)
        {
            return ServiceResult<TResponse>.Failure(ServiceErrorKind.Timeout, "timeout", "The server did not answer in time.");
        }
        catch (HttpRequestException e)
        {
            return ServiceResult<TResponse>.Failure(ServiceErrorKind.Network, "network", "Network error: " + e.Message);
        }
        finally
        {
            // Disposing the request already disposes its content; this covers a failure before the
            // request takes it over. A second Dispose does nothing.
            content?.Dispose();
        }
    }

    async Task<ServiceResult<byte[]>> GetBytesCoreAsync(string path, CancellationToken cancel)
    {
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        timeout.CancelAfter(Options.Timeout);
        try
        {
            using var response = await http.GetAsync(path, timeout.Token).ConfigureAwait(false);
            byte[] bytes = await response.Content.ReadAsByteArrayAsync(timeout.Token).ConfigureAwait(false);
            return response.IsSuccessStatusCode
                ? ServiceResult<byte[]>.Success(bytes, (int)response.StatusCode)
                : FromErrorBody<byte[]>((int)response.StatusCode, bytes);
        }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested)
        {
            return ServiceResult<byte[]>.Failure(ServiceErrorKind.Cancelled, "cancelled", "The request was cancelled.");
        }
        catch (OperationCanceledException)
        {
            return ServiceResult<byte[]>.Failure(ServiceErrorKind.Timeout, "timeout", "The server did not answer in time.");
        }
        catch (HttpRequestException e)
        {
            return ServiceResult<byte[]>.Failure(ServiceErrorKind.Network, "network", "Network error: " + e.Message);
        }
    }

    static ServiceResult<T> FromErrorBody<T>(int status, byte[] bytes)
    {
        // For example, 404 gives Refused, while 503 and any other status outside 400 to 499 give
        // Server.
        var kind = status is >= 400 and < 500 ? ServiceErrorKind.Refused : ServiceErrorKind.Server;
        try
        {
            var error = JsonSerializer.Deserialize(bytes, ServicesJson.Default.ErrorResponse);
            if (error is not null) return ServiceResult<T>.Failure(kind, error.Error, error.Message, status);
        }
        catch (JsonException) { }
        // Reached when the body is not a readable error, such as an HTML page from a proxy: a 502
        // then yields the code "http_502".
        return ServiceResult<T>.Failure(kind, "http_" + status, $"The server answered {status}.", status);
    }

    Task<ServiceResult<T>> Deliver<T>(Task<ServiceResult<T>> work)
    {
        if (dispatcher is null) return work;
        // Completed inside the dispatched action so awaiting code resumes in the dispatcher's queue.
        var done = new TaskCompletionSource<ServiceResult<T>>();
        // CancellationToken.None lets this run even after the caller cancels; otherwise done might
        // never complete. The default scheduler keeps it off any scheduler current at the call.
        work.ContinueWith(t =>
        {
            // Exceptions the core methods do not catch, such as one for a malformed address,
            // become a client_error result here.
            var result = t.IsCompletedSuccessfully
                ? t.Result
                : ServiceResult<T>.Failure(ServiceErrorKind.Network, "client_error", "The request could not be sent: " + t.Exception?.GetBaseException().Message);
            // TrySetResult can run awaiting code inline because the source was created without
            // RunContinuationsAsynchronously. That option would push such code out of the queue.
            dispatcher(() => done.TrySetResult(result));
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return done.Task;
    }

    public void Dispose() => http.Dispose();
}
