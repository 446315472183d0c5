using System.Numerics;

namespace Rexfall.Game.Arena;

/// <summary>What a template builder knows about the networked object it is building.</summary>
public readonly record struct NetworkSpawn(
    string Template,
    Vector3 Position,
    Quaternion Rotation,
    object?[] Data,
    int OwnerActorNr,
    bool IsMine,
    bool IsRoomObject);
