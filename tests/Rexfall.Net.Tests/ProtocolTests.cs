/*
 * Checks the wire format from both ends: values written by ValueCodec must read back equal, and
 * broken bytes must fail in one predictable way. Two data tables feed the theories, one with
 * values that must survive and one with raw bytes paired with a fragment of the expected error.
 * The hello tests do the same for the handshake, where a refusal is a null result plus a reason
 * instead of an exception.
 */
using System.Numerics;
using Rexfall.Net.Protocol;

namespace Rexfall.Net.Tests;

public class ProtocolTests
{
    public static TheoryData<object?> Values => new()
    {
        null, true, false, 0, -123456, int.MaxValue, 1.5f, "", "hé ✓", new Vector2(1, -2), new Vector3(1, 2, 3),
        new Quaternion(0.1f, 0.2f, 0.3f, 0.9f), new byte[] { 1, 2, 255 }, new bool[] { true, false },
        new[] { 1, 2, 3 }, new[] { 1.25f }, new[] { "a", "" }, new[] { Vector2.One }, new[] { Vector3.UnitY, Vector3.Zero },
        new[] { Quaternion.Identity }, Array.Empty<int>(),
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void EveryValueTypeRoundTrips(object? value)
    {
        var w = new PacketWriter();
        ValueCodec.Write(w, value);
        var r = new PacketReader(w.Span);
        var back = ValueCodec.Read(ref r);
        Assert.True(r.End);
        Assert.True(ValueCodec.ValuesEqual(value, back), $"{value} came back as {back}");
        // Skip has to step over exactly the bytes that Write produced, or whatever follows the
        // value in a packet would be read from the wrong offset.
        var skip = new PacketReader(w.Span);
        ValueCodec.Skip(ref skip);
        Assert.Equal(w.Length, skip.Position);
    }

    [Fact]
    public void UnsupportedTypesAreRefusedAtTheSender()
    {
        // The literal 1.0 is a double; only the float form, such as 1.5f above, is accepted.
        Assert.Throws<ArgumentException>(() => ValueCodec.Write(new PacketWriter(), 1.0));
        Assert.Throws<ArgumentException>(() => ValueCodec.Write(new PacketWriter(), new long[1]));
        Assert.Throws<ArgumentException>(() => ValueCodec.Write(new PacketWriter(), new int[ProtocolLimits.MaxArrayLength + 1]));
    }

    /// <summary>
    /// Counts and lengths are two bytes, low byte first. The float bytes 0, 0, 0xC0, 0x7F form
    /// 0x7FC00000, a NaN. In the UTF-8 row, 0xC3 opens a two-byte character but 0x28 cannot
    /// continue it. The Vector3 row claims 2 elements, 24 bytes, and supplies 4.
    /// </summary>
    public static TheoryData<byte[], string> Hostile => new()
    {
        { [], "truncated" },
        { [(byte)ValueTag.Int, 1, 2], "truncated" },
        { [99], "unknown value tag" },
        { [(byte)ValueTag.Bool, 7], "bad bool" },
        { [(byte)ValueTag.Float, 0, 0, 0xC0, 0x7F], "non-finite" },
        { [(byte)ValueTag.String, 0xFF, 0xFF], "exceeds" },
        { [(byte)ValueTag.String, 2, 0, 0xC3, 0x28], "invalid UTF-8" },
        { [(byte)ValueTag.IntArray, 0xFF, 0xFF], "exceeds" },
        { [(byte)ValueTag.Bytes, 0xFF, 0x7F], "exceeds" },
        { [(byte)ValueTag.Vector3Array, 2, 0, 0, 0, 0, 0], "truncated" },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void MalformedValuesFailWithAProtocolErrorNeverAnotherException(byte[] data, string why)
    {
        var e1 = Assert.Throws<ProtocolException>(() => { var r = new PacketReader(data); ValueCodec.Read(ref r); });
        Assert.Contains(why, e1.Message);
        // Skip gets its own reader from byte 0 and must refuse the same input, though it returns
        // no value.
        Assert.Throws<ProtocolException>(() => { var r = new PacketReader(data); ValueCodec.Skip(ref r); });
    }

    [Fact]
    public void HelloRoundTripsAndRejectsStrangers()
    {
        var w = new PacketWriter();
        new Hello("rexfall", "1.2", "Rex", "u1").Write(w);
        Assert.Equal(new Hello("rexfall", "1.2", "Rex", "u1"), Hello.TryRead(w.Span, out _));

        var other = new PacketWriter();
        other.Put("something-else");
        Assert.Null(Hello.TryRead(other.Span, out string reason));
        Assert.Contains("not a Rexfall", reason);

        // The right magic with a version one too high gets past the first check, so the reason
        // must name the version.
        var old = new PacketWriter();
        old.Put(ProtocolLimits.Magic);
        old.Put((ushort)(ProtocolLimits.ProtocolVersion + 1));
        Assert.Null(Hello.TryRead(old.Span, out reason));
        Assert.Contains("protocol version", reason);

        Assert.Null(Hello.TryRead(w.Span[..^3], out reason));
        Assert.Contains("malformed", reason);
    }
}
