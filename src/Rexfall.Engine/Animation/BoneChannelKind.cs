namespace Rexfall.Engine.Animation;

/// <summary>The local transform property a clip channel writes. Flags so a bone can carry several.</summary>
[Flags]
public enum BoneChannelKind : byte
{
    None = 0,
    Position = 1,
    Rotation = 2,
    Scale = 4,
}
