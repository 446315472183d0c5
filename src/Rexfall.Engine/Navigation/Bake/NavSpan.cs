namespace Rexfall.Engine;

/// <summary>A solid piece of one grid column, linked to the next piece of the same column.</summary>
internal struct NavSpan
{
    public float Min;
    public float Max;
    public int Next;
    public byte Area;
    public bool TopWalkable;
}
