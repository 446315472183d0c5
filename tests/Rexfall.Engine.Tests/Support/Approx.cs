/*
 * Checks engine floats, vectors and rotations within a tolerance and fails the running test with
 * both values, since frame-by-frame arithmetic rarely lands on exact numbers.
 */
namespace Rexfall.Engine.Tests.Support;

public static class Approx
{
    public static void Equal(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        if (Vector3.Distance(expected, actual) > tolerance) Assert.Fail($"Expected {expected}, got {actual}");
    }

    public static void Equal(float expected, float actual, float tolerance = 1e-4f)
    {
        if (MathF.Abs(expected - actual) > tolerance) Assert.Fail($"Expected {expected}, got {actual}");
    }

    /// <summary>Same rotation (q and -q are the same turn).</summary>
    public static void SameRotation(Quaternion expected, Quaternion actual, float toleranceDegrees = 0.05f)
    {
        float angle = QuaternionX.Angle(expected, actual);
        if (angle > toleranceDegrees) Assert.Fail($"Rotations differ by {angle}°: expected {expected}, got {actual}");
    }

    /// <summary>Euler angles equal modulo 360 on every axis.</summary>
    public static void SameAngles(Vector3 expected, Vector3 actual, float tolerance = 0.01f)
    {
        for (int i = 0; i < 3; i++)
        {
            // DeltaAngle takes the shorter way round the circle, so 359.995 against 0 counts as
            // 0.005 apart and passes, where a plain subtraction would give almost 360.
            if (MathF.Abs(Mathf.DeltaAngle(expected[i], actual[i])) > tolerance) Assert.Fail($"Expected {expected}, got {actual}");
        }
    }
}
