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
        // The console is for the player's troubles; the chatter of pages and services is for --verbose.
        if (!options.Verbose) Debug.SetSinks((level, text) => { if (level != LogLevel.Log) Debug.ConsoleSink(level, text); });
        OpenProfile(rawArgs);
        OutsideProfileValues.Apply(rawArgs);
        if (options.Level is { } level)
        {
            // As the menu's level choice does: the mission and the gun it is played with.
            StaticVariables.mi_CurrentLevel = level;
            StaticVariables.mi_Guntype = StaticVariables.GunTypeOfLevel(level);
        }
        Rexfall.Game.Arena.ArenaDeveloper.ToolsEnabled = options.Dev;
        var server = ServerSetup.Start(options);
        Console.WriteLine("Rexfall: " + server.Description);
        try
        {
            return RunWindow(options, sceneName);
        }
        finally
        {
            // Another window may be playing on this window's server: it lives on until they are done.
            server.ServeUntilLastPlayerLeftAsync().GetAwaiter().GetResult();
            server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }

    static int RunWindow(GameOptions options, string sceneName)
    {
        using var backend = new RaylibBackend();
        // Timed runs (screenshots, frame counts) and sizes given on the command line leave the stored window alone.
        bool timed = options.FrameLimit is not null;
        bool storedSize = !options.SizeGiven && !timed && GameSettings.HasWindowSize;
        int width = storedSize ? GameSettings.WindowWidth : options.Width;
        int height = storedSize ? GameSettings.WindowHeight : options.Height;
        var config = new DesktopConfig
        {
            Width = width,
            Height = height,
            FrameLimit = options.FrameLimit,
            ScreenshotPath = options.ScreenshotPath is null ? null : Path.GetFullPath(options.ScreenshotPath),
            // Timed runs (screenshots, frame counts) measure the renderer, not the display's refresh.
            VSync = !timed && GameSettings.VSync,
            FullScreen = !timed && !options.SizeGiven && GameSettings.FullScreen,
            Msaa = GameSettings.HasQuality ? GraphicsQuality.ForLevel(GameSettings.Quality).Msaa : 0,
            ReportFrameRate = timed,
        };
        using var host = new DesktopHost(new HostOptions { ScreenWidth = width, ScreenHeight = height });
        // "Connection available" on the desktop: the server in use answers.
        host.ReachabilityProbe = GameServer.Reachability;
        SceneRegistry.RegisterAll();
        if (DeveloperScenes.Is(sceneName) && options.ProfilePath is null)
        {
            // Developer buttons (free coins, unlocks) must never reach the player's progress.
            PlayerPrefs.UseInMemory();
            Console.WriteLine($"Rexfall: {sceneName} is a developer scene: it runs on a throw-away profile, the player's is left alone.");
        }
        // Each area's rebindable keys, for the settings page.
        Rexfall.Game.Hunt.HuntControls.Register();
        Rexfall.Game.Arena.KitSettingsBindings.Register();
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
            // The first start picks a quality level for the renderer found; a window without the
            // anti-aliasing that level wants opens again before anything is drawn.
            backend.Open(config, software => GraphicsQuality.ForLevel(SettingsApplier.EnsureQualityChosen(software)).Msaa);
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine(e.Message);
            PlayerPrefs.Close();
            return 3;
        }
        var runner = new DesktopRunner(config);
        runner.Attach(backend, host);
        SettingsApplier.ApplyAll();
        if (timed) QualitySettings.vSyncCount = 0;
        Console.WriteLine($"Rexfall: renderer {(backend.RendererName.Length > 0 ? backend.RendererName : "unknown")}{(backend.SoftwareRenderer ? " (software)" : "")}; quality {QualitySettings.names[QualitySettings.GetQualityLevel()]}, MSAA {(backend.Msaa > 0 ? backend.Msaa + "x" : "off")}.");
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
