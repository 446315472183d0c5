namespace Rexfall.Game.Art;

/// <summary>One page of the gallery: a title, a file name for its picture and a builder under a root.</summary>
public sealed record GalleryGroup(string Title, string FileName, Func<Transform, GalleryView> Build);
