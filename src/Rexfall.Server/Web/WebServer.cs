/*
 * Hosts the HTTP services inside the process and owns their lifetime. StartAsync loads and checks
 * the settings, migrates the store, builds the shared WebServices and starts Kestrel; the
 * constructor then starts the retention loop. DisposeAsync cancels the stopping source, which the
 * loop and the endpoints both observe, waits for the loop and the web host, and releases the store
 * last. The login ticket checks look in the ticket cache of WebServices first and in the store
 * second.
 */
using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Rexfall.Server.Storage;
using Rexfall.Server.Web.Content;
using Rexfall.Server.Web.Endpoints;
using Rexfall.Server.Web.Http;
using Rexfall.Server.Web.Push;
using Rexfall.Server.Web.Settings;

namespace Rexfall.Server.Web;

/// <summary>
/// The HTTP side of the server: accounts and friends, games service, push, ads, analytics and the remote
/// documents, on one Kestrel endpoint with storage behind <see cref="IGameStore"/>.
/// </summary>
public sealed class WebServer : IAsyncDisposable
{
    readonly WebApplication app;
    readonly CancellationTokenSource stopping;
    readonly WebServices services;
    readonly Task retention;
    /// <summary>
    /// Becomes 1 on the first DisposeAsync; an int so that Interlocked.Exchange can test and set it
    /// in one step.
    /// </summary>
    int disposed;

    public Uri BaseAddress { get; }
    public WebSettings Settings => services.Settings;
    public IGameStore Store => services.Store;

    /// <summary>
    /// True when <paramref name="ticket"/> is a live login ticket of player <paramref name="playerId"/>. Tickets
    /// issued here are remembered, so a check is a memory look-up; an unknown one costs one storage read.
    /// Safe from any thread (the room service asks from its own).
    /// </summary>
    public bool IsLoginTicketOf(string playerId, string ticket)
    {
        var check = IsLoginTicketOfAsync(playerId, ticket);
        // Blocks the calling thread for up to two seconds. A storage error other than a timeout
        // surfaces here as an AggregateException.
        return check.Wait(TimeSpan.FromSeconds(2)) && check.Result;
    }

    /// <summary>
    /// <see cref="IsLoginTicketOf"/> without holding a thread: a remembered ticket completes at once, an unknown one
    /// when its storage read does (false after 2 s). What the room service uses.
    /// </summary>
    public Task<bool> IsLoginTicketOfAsync(string playerId, string ticket)
    {
        // Text that cannot be a ticket is turned away before it costs a hash or a storage read.
        if (!Http.Secrets.LooksLikeToken(ticket)) return Task.FromResult(false);
        string hash = Http.Secrets.Hash(ticket);
        long now = services.NowMs;
        // A cached ticket settles the answer either way: if it belongs to another player the
        // result is false, with no storage read.
        if (services.Tickets.Find(hash, now) is { } owner) return Task.FromResult(string.Equals(owner, playerId, StringComparison.Ordinal));
        return LookUpAsync(playerId, hash, now);
    }

    /// <summary>
    /// Caches the real owner even when it is not the player asked about, so the next check of that
    /// ticket needs no read. A ticket that was not found is not cached, and asking again reads the
    /// store again.
    /// </summary>
    async Task<bool> LookUpAsync(string playerId, string hash, long now)
    {
        TicketRecord? found;
        // WaitAsync gives up the wait, not the read, which may still finish in the background.
        // Other exceptions reach the caller.
        try { found = await services.Store.FindTicketAsync(hash, now).WaitAsync(TimeSpan.FromSeconds(2)).ConfigureAwait(false); }
        catch (TimeoutException) { return false; }
        if (found is null) return false;
        services.Tickets.Remember(hash, found.PlayerId, found.ExpiresAt);
        return string.Equals(found.PlayerId, playerId, StringComparison.Ordinal);
    }

    WebServer(WebApplication app, CancellationTokenSource stopping, WebServices services, Uri baseAddress)
    {
        this.app = app;
        this.stopping = stopping;
        this.services = services;
        BaseAddress = baseAddress;
        retention = new RetentionSweeper(services).RunAsync(stopping.Token);
    }

    public static async Task<WebServer> StartAsync(WebServerConfig config, CancellationToken cancel = default)
    {
        // Wrapped before anything is logged, and the same instance goes to WebServices and the
        // logger provider, so code that locks the log locks one shared object.
        config = config with { Log = EscapingLogWriter.Wrap(config.Log) };
        var settings = SettingsLoader.Load(config.DataDirectory, config.Log);
        config.Configure?.Invoke(settings);
        var problems = SettingsValidator.Problems(settings);
        // Thrown before the store and the cancellation source exist, so there is nothing to
        // release.
        if (problems.Count > 0) throw new InvalidOperationException("web settings: " + string.Join("; ", problems));

        var store = GameStoreFactory.Create(settings.Storage.ConnectionString, config.DataDirectory,
            TimeSpan.FromMilliseconds(settings.Storage.CheckpointMilliseconds));
        var stopping = new CancellationTokenSource();
        WebApplication? app = null;
        try
        {
            var customIds = new CustomIdHasher(settings.Accounts.CustomIdKey);
            // Must finish before the app starts, since requests use the store. The migration gets
            // the same hash function that WebServices hands to the endpoints, so migrated ids and
            // later logins agree.
            await store.MigrateAsync(new MigrationKeys(customIds.Hash), cancel);
            var signals = new PushSignals();
            var services = new WebServices
            {
                Store = store,
                Settings = settings,
                Clock = config.Clock,
                Random = config.Random ?? new Random(),
                PushSignals = signals,
                Log = config.Log,
                Stopping = stopping.Token,
                CustomIds = customIds,
                RoomPort = config.RoomPort,
            };
            store.BackgroundWriteFailed += e =>
            {
                lock (config.Log) config.Log.WriteLine($"web: a background write failed: {e.GetType().Name}: {e.Message}");
            };

            app = Build(config, services);
            await app.StartAsync(cancel);
            // Subscribed only after a successful start, so a failed one leaves no handler on a
            // clock that may outlive this server.
            config.Clock.Moved += signals.WakeAll;
            // Read after the start because port 0 is resolved to a real port only then.
            var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
            return new WebServer(app, stopping, services, new Uri(address.Replace("[::]", "localhost", StringComparison.Ordinal) + "/"));
        }
        catch
        {
            // The app goes before the store that its requests use; it is null when the failure
            // came before Build returned.
            if (app is not null) await app.DisposeAsync();
            stopping.Dispose();
            await store.DisposeAsync();
            throw;
        }
    }

    static WebApplication Build(WebServerConfig config, WebServices web)
    {
        // The empty Args keep the host process's command line out of this app's configuration.
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            Args = [],
            ContentRootPath = AppContext.BaseDirectory,
            EnvironmentName = Environments.Production,
        });
        builder.Logging.ClearProviders();
        builder.Logging.AddProvider(new TextWriterLoggerProvider(config.Log, LogLevel.Warning));
        builder.Logging.AddFilter("Microsoft.AspNetCore.Server.Kestrel", LogLevel.Error);
        builder.Services.Configure<HostOptions>(o => o.ShutdownTimeout = TimeSpan.FromSeconds(5));
        // Registered after the builder's own lifetime, so this is the one the host resolves.
        builder.Services.AddSingleton<IHostLifetime, EmbeddedLifetime>();
        builder.WebHost.ConfigureKestrel(k =>
        {
            k.AddServerHeader = false;
            k.Limits.MaxRequestBodySize = web.Settings.Limits.MaxBodyBytes;
            k.Limits.MaxRequestHeadersTotalSize = 16 * 1024;
            k.Limits.MaxRequestLineSize = 4 * 1024;
            k.Listen(new IPEndPoint(config.Bind, config.Port));
        });
        builder.Services.AddClientRateLimits(web);

        var app = builder.Build();
        // Middleware runs in the order added: the error handler wraps the rate limiter, and both
        // come before content files.
        app.UseJsonErrors(config.Log);
        app.UseRateLimiter();

        // A relative folder is resolved against the data folder: site under /srv/data gives
        // /srv/data/site. A missing folder is only logged, and the API still runs.
        string content = web.Settings.ContentDirectory is { Length: > 0 } dir ? Path.GetFullPath(dir, config.DataDirectory) : ContentFiles.DefaultDirectory;
        // API calls skip the file lookup; everything else may be a document, picture or page.
        if (Directory.Exists(content)) app.UseWhen(c => !ApiPaths.IsApi(c.Request.Path), files => files.UseContentFiles(content));
        else config.Log.WriteLine($"web: content folder {content} is missing; remote documents are not served");

        HealthEndpoints.Map(app, web);
        AccountEndpoints.Map(app, web);
        GamesServiceEndpoints.Map(app, web);
        PushEndpoints.Map(app, web);
        AdEndpoints.Map(app, web);
        AnalyticsEndpoints.Map(app, web);
        return app;
    }

    public async ValueTask DisposeAsync()
    {
        // A second call returns at once, without waiting for the first to finish.
        if (Interlocked.Exchange(ref disposed, 1) != 0) return;
        services.Clock.Moved -= services.PushSignals.WakeAll;
        // Cancelled before StopAsync so that long polls end early instead of using up the
        // five-second shutdown timeout.
        stopping.Cancel();
        try
        {
            // Awaited before the store is disposed, so no sweep is still deleting rows at that
            // point.
            await retention;
            await app.StopAsync();
            await app.DisposeAsync();
        }
        finally
        {
            // In a finally block so that the store is released even if stopping the host throws.
            await services.Store.DisposeAsync();
            stopping.Dispose();
        }
    }
}
