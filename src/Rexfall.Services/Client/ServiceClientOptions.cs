namespace Rexfall.Services;

public sealed record ServiceClientOptions
{
    /// <summary>The server's HTTP address, for example http://127.0.0.1:5080/.</summary>
    public required Uri BaseAddress { get; init; }

    /// <summary>Time-out of one call. Long polls add their own wait on top.</summary>
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Receives each completion to run it elsewhere, typically the engine's main-thread queue. With it,
    /// awaiting a call resumes inside that queue; without it, completions run on the thread pool.
    /// </summary>
    public Action<Action>? Dispatcher { get; init; }

    /// <summary>For tests and benchmarks; the client owns it and disposes it.</summary>
    public HttpMessageHandler? Handler { get; init; }

    /// <summary>The push application's key, needed only to post to devices other than this one.</summary>
    public string? PushAppKey { get; init; }
}
