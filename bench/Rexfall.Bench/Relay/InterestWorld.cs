using System.Numerics;

namespace Rexfall.Bench.Relay;

/// <summary>Where each simulated player stands on a square arena, and who stands near whom.</summary>
sealed class InterestWorld
{
    readonly Vector2[] at;
    readonly int[] nearCount;

    public InterestWorld(int players, float side, float near, int seed = 7)
    {
        var rng = new Random(seed);
        at = Enumerable.Range(0, players).Select(_ => new Vector2(rng.NextSingle() * side, rng.NextSingle() * side)).ToArray();
        Near = near;
        nearCount = new int[players];
        for (int i = 0; i < players; i++)
            for (int j = 0; j < players; j++)
                if (i != j && IsNear(i, j)) nearCount[i]++;
    }

    public float Near { get; }
    public Vector3 Position(int player) => new(at[player].X, 0, at[player].Y);
    public bool IsNear(int a, int b) => Vector2.Distance(at[a], at[b]) <= Near;
    /// <summary>Players within the near distance of this one.</summary>
    public int NearCount(int player) => nearCount[player];
    public double MeanNear => nearCount.Average();
}
