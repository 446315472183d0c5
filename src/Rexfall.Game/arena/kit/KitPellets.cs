namespace Rexfall.Game.Arena;

/// <summary>
/// The spread of a shot's pellets, drawn from the shot itself: the same shot gives the same pellets on every
/// client, so a copy replays a shotgun's pattern without it being sent.
/// </summary>
public static class KitPellets
{
    /// <summary>Direction of pellet <paramref name="index"/> of <paramref name="count"/> within <paramref name="spreadDegrees"/> of the shot.</summary>
    public static Vector3 Direction(in KitShot shot, int index, int count, float spreadDegrees)
    {
        if (count <= 1 || index == 0) return shot.Direction;
        uint seed = Hash(shot.Direction) ^ Hash(shot.CameraPosition) ^ (uint)(index * 0x9E3779B1);
        float a = Next(ref seed) * MathF.Tau;
        float r = MathF.Sqrt(Next(ref seed)) * MathF.Tan(spreadDegrees * (MathF.PI / 180f));
        return Offset(shot.Direction, MathF.Cos(a) * r, MathF.Sin(a) * r);
    }

    /// <summary>Tilts a unit direction by tangent offsets across it.</summary>
    public static Vector3 Offset(Vector3 forward, float x, float y)
    {
        var up = MathF.Abs(forward.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(up, forward));
        var realUp = Vector3.Cross(forward, right);
        return Vector3.Normalize(forward + right * x + realUp * y);
    }

    static uint Hash(Vector3 v)
    {
        uint h = BitConverter.SingleToUInt32Bits(v.X) * 73856093u;
        h ^= BitConverter.SingleToUInt32Bits(v.Y) * 19349663u;
        h ^= BitConverter.SingleToUInt32Bits(v.Z) * 83492791u;
        return h == 0 ? 1u : h;
    }

    static float Next(ref uint s)
    {
        s ^= s << 13;
        s ^= s >> 17;
        s ^= s << 5;
        return (s >> 8) * (1f / 16777216f);
    }
}
