using Rexfall.Engine;

namespace Rexfall.Game.Arena;

/// <summary>The ground height of the running arena world (x, z → y); flat 0 until a world says otherwise.</summary>
public static class ArenaGround
{
    static readonly HostLocal<Func<float, float, float>> height = new(() => (_, _) => 0f);

    public static Func<float, float, float> HeightAt
    {
        get => height.Value;
        set => height.Value = value;
    }
}
