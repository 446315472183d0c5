using System.Buffers.Binary;
using System.Diagnostics;

namespace Rexfall.Bench.Relay;

/// <summary>The 60-byte payload every message carries: its send time first, filler after.</summary>
static class Payload
{
    public const int Size = 60;

    public static void Stamp(byte[] buffer) => BinaryPrimitives.WriteInt64LittleEndian(buffer, Stopwatch.GetTimestamp());

    public static double AgeMs(ReadOnlySpan<byte> payload) =>
        (Stopwatch.GetTimestamp() - BinaryPrimitives.ReadInt64LittleEndian(payload)) * 1000.0 / Stopwatch.Frequency;
}
