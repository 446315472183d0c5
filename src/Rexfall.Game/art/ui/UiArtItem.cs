namespace Rexfall.Game.Art;

/// <summary>
/// One interface picture: its name, how to paint it, the edges kept unscaled when it is sliced
/// (left, bottom, right, top, in pixels) and its pivot.
/// </summary>
internal sealed record UiArtItem(string Name, Func<UiCanvas> Paint, Vector4 Border = default, Vector2? Pivot = null);
