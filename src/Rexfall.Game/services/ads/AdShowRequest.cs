using Rexfall.Engine.Rendering;

namespace Rexfall.Game.Services;

/// <summary>One ad to put on screen, with what to call as it plays. <see cref="Closed"/> is called once.</summary>
public sealed class AdShowRequest
{
    public int Network { get; init; }
    public bool IsVideo { get; init; }
    public string Title { get; init; } = "";
    public Texture2D? Picture { get; init; }

    /// <summary>Seconds the video plays before its reward.</summary>
    public float VideoSeconds { get; init; }

    /// <summary>Seconds after which the player may skip; null: the video can't be skipped.</summary>
    public float? SkippableAfterSeconds { get; init; }

    public Action? Opened { get; init; }
    public Action? Rewarded { get; init; }
    public Action? Clicked { get; init; }
    public Action? Closed { get; init; }
}
