using System.Runtime.CompilerServices;
using Rexfall.Engine.Rendering;
using Rexfall.Engine;
using Rexfall.Game.Services;

namespace Rexfall.Game.Tests.Services;

/// <summary>
/// Refuses every download, one frame later, the way a machine without the server would. Without a
/// server the game's addresses fall back to the fixed default port, and whatever else on the machine
/// happens to listen there must never answer a test; cases that run a server of their own switch to
/// the real client.
/// </summary>
public sealed class OfflineFetch : IRemoteFetch
{
    public void GetText(string url, Action<FetchResult<string>> done) =>
        MainThread.Post(() => done(FetchResult<string>.Failure($"no server for '{url}' in this test")));

    public void GetTexture(string url, Action<FetchResult<Texture2D>> done) =>
        MainThread.Post(() => done(FetchResult<Texture2D>.Failure($"no server for '{url}' in this test")));

    [ModuleInitializer]
    internal static void UseByDefault() => XMLReader.Fetch = new OfflineFetch();
}
