namespace Rexfall.Engine.Navigation;

/// <summary>A solid piece of one grid column, linked to the next piece of the same column.</summary>
internal struct NavSpan
{
    public float Min;
    public float Max;
    public int Next;
    public byte Area;
    public bool TopWalkable;

    /// <summary>From an obstacle: where it reaches the top, the top is never walkable.</summary>
    public bool Hard;
}
