namespace Rexfall.Engine;

/// <summary>
/// The system clipboard, through the current host. A host without one (headless) keeps the text in
/// memory, so copying still works for the game and for tests.
/// </summary>
public static class Clipboard
{
    static EngineHost H => EngineHost.Current;

    public static string text
    {
        get => H.ClipboardReader is { } read ? read() ?? "" : H.ClipboardFallback;
        set
        {
            string v = value ?? "";
            H.ClipboardFallback = v;
            H.ClipboardWriter?.Invoke(v);
        }
    }
}
