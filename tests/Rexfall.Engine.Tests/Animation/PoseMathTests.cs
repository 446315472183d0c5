/*
 * Compares the engine's Euler conversion with a product of three axis rotations, for single axes,
 * mixed angles and an angle beyond a full turn.
 */
using System.Numerics;
using Rexfall.Engine.Animation;
using Rexfall.Engine;

namespace Rexfall.Engine.Tests.Animation;

public class PoseMathTests
{
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 0f, 0f)]
    [InlineData(0f, 45f, 0f)]
    [InlineData(0f, 0f, -60f)]
    [InlineData(-16f, 9f, 170f)]
    [InlineData(370f, -95f, 12.5f)]
    public void EulerMatchesZThenXThenY(float x, float y, float z)
    {
        const float d = MathF.PI / 180f;
        // In a quaternion product the right-hand factor acts first, so this turns about Z, then X,
        // then Y.
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * d)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * d)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * d);
        var actual = PoseMath.Euler(new Vector3(x, y, z));
        // A quaternion and its negative are the same rotation, so the dot product may be near 1 or
        // -1.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"{expected} vs {actual}");
    }
}
