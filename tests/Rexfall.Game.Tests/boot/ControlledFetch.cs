/*
 * Holds each download request with its callback until a test answers it, so the test decides the
 * order and moment of arrival. The game calls GetText and GetTexture, which only queue; AnswerText
 * and AnswerTexture find a request by the end of its address, remove it and run its callback
 * synchronously.
 */
using Rexfall.Engine.Rendering;
using Rexfall.Engine;
using Rexfall.Game.Services;

namespace Rexfall.Game.Tests.Boot;

/// <summary>Downloads the test answers by hand, at the moment it chooses.</summary>
public sealed class ControlledFetch : IRemoteFetch
{
    readonly List<(string Url, Action<FetchResult<string>> Done)> texts = new();
    readonly List<(string Url, Action<FetchResult<Texture2D>> Done)> textures = new();

    /// <summary>
    /// Lists only requests still unanswered, texts before pictures, not in the order they were
    /// made.
    /// </summary>
    public IReadOnlyList<string> Requested => texts.Select(t => t.Url).Concat(textures.Select(t => t.Url)).ToList();

    public void GetText(string url, Action<FetchResult<string>> done) => texts.Add((url, done));
    public void GetTexture(string url, Action<FetchResult<Texture2D>> done) => textures.Add((url, done));

    public void AnswerText(string urlEnd, FetchResult<string> result)
    {
        // With several matches the oldest is answered first.
        var i = texts.FindIndex(t => t.Url.EndsWith(urlEnd, StringComparison.Ordinal));
        Assert.True(i >= 0, "no request for " + urlEnd);
        var (_, done) = texts[i];
        // Removal comes before the callback, which may request the same address again; the new
        // request then stays queued for its own answer.
        texts.RemoveAt(i);
        done(result);
    }

    public bool HasTexture(string urlEnd) => textures.Any(t => t.Url.EndsWith(urlEnd, StringComparison.Ordinal));

    public void AnswerTexture(string urlEnd, FetchResult<Texture2D> result)
    {
        var i = textures.FindIndex(t => t.Url.EndsWith(urlEnd, StringComparison.Ordinal));
        Assert.True(i >= 0, "no picture request for " + urlEnd);
        var (_, done) = textures[i];
        textures.RemoveAt(i);
        done(result);
    }

    public static FetchResult<Texture2D> Picture() => FetchResult<Texture2D>.Success(new Texture2D(16, 9) { name = "menuad" });
}
