namespace Rexfall.Game.Art;

/// <summary>The clip library of each kind, for controllers built from state names.</summary>
public static class DinoClips
{
    public static DinoClipLibrary For(DinoKind kind) => DinoAssets.For(kind).Clips;
}
