namespace Rexfall.Engine;

public abstract partial class EngineHost
{
    /// <summary>Writes the system clipboard for <see cref="Clipboard"/>; null keeps the text in memory.</summary>
    public Action<string>? ClipboardWriter { get; set; }

    /// <summary>Reads the system clipboard; null reads the text last written.</summary>
    public Func<string>? ClipboardReader { get; set; }

    internal string ClipboardFallback { get; set; } = "";
}
