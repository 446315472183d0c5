namespace Rexfall.Net;

/// <summary>Who receives a remote call. "Kept" calls are also handed to every later joiner, in order.</summary>
public enum CallTarget : byte
{
    All = 0,
    Others = 1,
    AllKept = 2,
    OthersKept = 3,
    /// <summary>One player, named by actor number.</summary>
    Player = 4,
}
