namespace Rexfall.Bench.Relay;

/// <summary>Lets the other players of a room in once its creator is inside.</summary>
sealed class RoomGate(int rooms)
{
    readonly int[] open = new int[rooms];
    public bool IsOpen(int room) => Volatile.Read(ref open[room]) == 1;
    public void Open(int room) => Volatile.Write(ref open[room], 1);
}
