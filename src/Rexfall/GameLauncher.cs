using Rexfall.Engine.Desktop;
using Rexfall.Engine;
using Rexfall.Game.Art;
using Rexfall.Game.Core;
using Rexfall.Game.Scenes;
using Rexfall.Game.Services;

namespace Rexfall;

/// <summary>Opens the profile and the window, loads the first scene and runs the frame loop.</summary>
public static class GameLauncher
{
    /// <returns>The process exit code: 0 fine, 1 a screenshot failed, 2 bad arguments, 3 no window.</returns>
    public static int Run(GameOptions options, IReadOnlyList<string> rawArgs)
    {
        string sceneName = options.Scene ?? SceneRegistry.StartScene;
        OpenProfile(rawArgs);
        OutsideProfileValues.Apply(rawArgs);
        if (options.Level is { } level)
        {
            // As the menu's level choice does: the mission and the gun it is played with.
            StaticVariables.mi_CurrentLevel = level;
            StaticVariables.mi_Guntype = StaticVariables.GunTypeOfLevel(level);
        }
        var server = ServerSetup.Start(options);
        Console.WriteLine("Rexfall: " + server.Description);
        try
        {
            return RunWindow(options, sceneName);
        }
        finally
        {
            server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }

    static int RunWindow(GameOptions options, string sceneName)
    {
        using var backend = new RaylibBackend();
        var config = new DesktopConfig
        {
            Width = options.Width,
            Height = options.Height,
            FrameLimit = options.FrameLimit,
            ScreenshotPath = options.ScreenshotPath is null ? null : Path.GetFullPath(options.ScreenshotPath),
            // Timed runs (screenshots, frame counts) measure the renderer, not the display's refresh.
            VSync = options.FrameLimit is null,
            ReportFrameRate = options.FrameLimit is not null,
        };
        using var host = new DesktopHost(new HostOptions { ScreenWidth = options.Width, ScreenHeight = options.Height });
        // "Connection available" on the desktop: the server in use answers.
        host.ReachabilityProbe = GameServer.Reachability;
        SceneRegistry.RegisterAll();
        // Music and interface art are made on other cores while the window opens.
        SoundLibrary.WarmUp();
        UiArt.WarmUp();
        if (!SceneRegistry.IsKnown(sceneName))
        {
            Console.Error.WriteLine($"Unknown scene '{sceneName}'. Scenes: {string.Join(", ", SceneRegistry.Names)}.");
            PlayerPrefs.Close();
            return 2;
        }
        try
        {
            backend.Open(config);
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine(e.Message);
            PlayerPrefs.Close();
            return 3;
        }
        var runner = new DesktopRunner(config);
        runner.Attach(backend, host);
        // The first frame starts once the music and interface art are made, so no frame ever stalls on one.
        Task.WaitAll(SoundLibrary.WarmUp(), UiArt.WarmUp());
        if (options.GalleryShotsDir is { } galleryDir)
            GalleryShots.Begin(galleryDir, path => host.GetSystem<DesktopRenderSystem>()!.PendingScreenshot = path);
        SceneManager.LoadScene(sceneName);
        int code = runner.Run(backend, host);
        PlayerPrefs.Close();
        return code;
    }

    static void OpenProfile(IReadOnlyList<string> rawArgs)
    {
        string path = PrefsLocation.Resolve(rawArgs);
        try
        {
            PlayerPrefs.Open(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or Microsoft.Data.Sqlite.SqliteException)
        {
            // A profile that cannot be opened at all must not stop the game: play on a memory-only profile.
            Debug.LogError($"Could not open the profile at {path} ({e.Message}); progress will not be saved this session.");
            PlayerPrefs.UseInMemory();
        }
    }
}
