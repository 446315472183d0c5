using System.Buffers.Binary;
using System.Diagnostics;

namespace Rexfall.Bench.Relay;

/// <summary>The 60-byte payload every message carries: its send time and its sender's number first, filler after.</summary>
static class Payload
{
    public const int Size = 60;

    public static void Stamp(byte[] buffer, int sender = 0)
    {
        BinaryPrimitives.WriteInt64LittleEndian(buffer, Stopwatch.GetTimestamp());
        BinaryPrimitives.WriteInt32LittleEndian(buffer.AsSpan(8), sender);
    }

    public static double AgeMs(ReadOnlySpan<byte> payload) =>
        (Stopwatch.GetTimestamp() - BinaryPrimitives.ReadInt64LittleEndian(payload)) * 1000.0 / Stopwatch.Frequency;

    public static int Sender(ReadOnlySpan<byte> payload) => BinaryPrimitives.ReadInt32LittleEndian(payload[8..]);
}
