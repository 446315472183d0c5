using Rexfall.Engine.Rendering;

namespace Rexfall.Game.Services;

/// <summary>
/// Plain GET downloads. The work runs off the main thread; <c>done</c> is always called later on the
/// main thread, never from inside the call.
/// </summary>
public interface IRemoteFetch
{
    void GetText(string url, Action<FetchResult<string>> done);

    void GetTexture(string url, Action<FetchResult<Texture2D>> done);
}
