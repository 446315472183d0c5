namespace Rexfall.Engine.Audio;

public static class AudioHostExtensions
{
    /// <summary>The host's sound system (mixer, output, listeners).</summary>
    public static AudioSystem Audio(this EngineHost host) => AudioSystem.For(host);

    /// <summary>What the host played, while its output is the recording one (headless hosts).</summary>
    public static RecordingAudioOutput? AudioLog(this EngineHost host) => AudioSystem.For(host).log;
}
