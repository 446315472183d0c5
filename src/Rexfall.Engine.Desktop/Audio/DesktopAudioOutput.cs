using Raylib_cs;

namespace Rexfall.Engine.Desktop;

/// <summary>
/// The sound card through raylib. Without a playback device the game stays silent: one log line at
/// start-up, and every later call quietly does nothing.
/// </summary>
public sealed class DesktopAudioOutput : IDisposable
{
    public const string NoDeviceMessage = "No audio device available: the game runs without sound.";

    public bool IsReady { get; private set; }

    public void Open()
    {
        if (IsReady) return;
        // raylib reports the failure itself at warning level; keep the log to our one line.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        AlsaQuiet.Run(Raylib.InitAudioDevice);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        IsReady = Raylib.IsAudioDeviceReady();
        if (!IsReady) Debug.LogWarning(NoDeviceMessage);
    }

    public void SetMasterVolume(float volume)
    {
        if (IsReady) Raylib.SetMasterVolume(Math.Clamp(volume, 0f, 1f));
    }

    public void Dispose()
    {
        if (!IsReady) return;
        Raylib.CloseAudioDevice();
        IsReady = false;
    }
}
