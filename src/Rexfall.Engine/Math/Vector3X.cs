/*
 * Provides direction constants and helpers that step, blend, project, measure and damp
 * System.Numerics vectors. No state is kept here: SmoothDamp carries its velocity through a ref
 * argument, which the caller must store and pass back on the next call. RotateTowards handles
 * direction and length apart, using Angle and Slerp for the turn and Mathf.MoveTowards for the
 * length. Lengths near zero are caught before dividing, so such input gives a fallback value
 * instead of NaN.
 */
using System.Numerics;

namespace Rexfall.Engine;

/// <summary>Vector helpers in the engine's convention (angles in degrees, +Y up, +Z forward).</summary>
public static class Vector3X
{
    public static Vector3 zero => Vector3.Zero;
    public static Vector3 one => Vector3.One;
    public static Vector3 up => Vector3.UnitY;
    public static Vector3 down => -Vector3.UnitY;
    public static Vector3 forward => Vector3.UnitZ;
    public static Vector3 back => -Vector3.UnitZ;
    public static Vector3 right => Vector3.UnitX;
    public static Vector3 left => -Vector3.UnitX;

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistanceDelta)
    {
        Vector3 delta = target - current;
        float distance = delta.Length();
        // Returning the target itself once it is within reach prevents overshoot; the zero test
        // also avoids 0/0 when the limit is negative.
        if (distance <= maxDistanceDelta || distance == 0f) return target;
        return current + delta / distance * maxDistanceDelta;
    }

    /// <summary>Linear interpolation with t clamped to 0..1 (Vector3.Lerp does not clamp).</summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Mathf.Clamp01(t));

    public static Vector3 LerpUnclamped(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, t);

    /// <summary>Spherical interpolation of directions: turns and scales length linearly; t clamped.</summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        t = Mathf.Clamp01(t);
        float lenA = a.Length(), lenB = b.Length();
        // A vector this short has no usable direction, so blend linearly.
        if (lenA < 1e-9f || lenB < 1e-9f) return Vector3.Lerp(a, b, t);
        Vector3 na = a / lenA, nb = b / lenB;
        // Rounding can push the dot just past 1, where Acos gives NaN.
        float dot = Math.Clamp(Vector3.Dot(na, nb), -1f, 1f);
        float length = lenA + (lenB - lenA) * t;
        // Within about 1.8 degrees the cross product is too short to give a reliable axis, and a
        // normalized lerp is nearly the same.
        if (dot > 0.9995f) return Vector3.Normalize(Vector3.Lerp(na, nb, t)) * length;
        Vector3 axis;
        if (dot < -0.9995f)
        {
            // Opposite directions have no unique turning axis, so take one perpendicular to na,
            // switching to X when na is nearly vertical. Forward to back passes through up at t =
            // 0.5.
            axis = Vector3.Cross(na, MathF.Abs(na.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX);
        }
        else
        {
            axis = Vector3.Cross(na, nb);
        }
        float angle = MathF.Acos(dot) * t;
        return Vector3.Transform(na, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle)) * length;
    }

    public static Vector3 Project(Vector3 vector, Vector3 onNormal)
    {
        float sqr = onNormal.LengthSquared();
        // Dividing by the squared length means onNormal needn't be a unit vector: (3,4,0) onto
        // (2,0,0) gives 6/4 * 2 = 3 along X.
        return sqr < 1e-15f ? Vector3.Zero : onNormal * (Vector3.Dot(vector, onNormal) / sqr);
    }

    public static Vector3 ProjectOnPlane(Vector3 vector, Vector3 planeNormal) => vector - Project(vector, planeNormal);

    /// <summary>Unsigned angle in degrees between two directions (0..180).</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        float denominator = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denominator < 1e-15f) return 0f;
        float dot = Math.Clamp(Vector3.Dot(from, to) / denominator, -1f, 1f);
        return MathF.Acos(dot) * Mathf.Rad2Deg;
    }

    /// <summary>Angle in degrees from one direction to another about <paramref name="axis"/>; positive follows the rotation convention.</summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        float unsigned = Angle(from, to);
        // The axis only picks the sign: forward to right about up is +90. A zero sign keeps the
        // positive angle.
        float sign = MathF.Sign(Vector3.Dot(axis, Vector3.Cross(from, to)));
        return sign < 0 ? -unsigned : unsigned;
    }

    public static Vector3 ClampMagnitude(Vector3 vector, float maxLength)
    {
        float sqr = vector.LengthSquared();
        if (sqr <= maxLength * maxLength) return vector;
        return vector / MathF.Sqrt(sqr) * maxLength;
    }

    public static Vector3 Scale(Vector3 a, Vector3 b) => a * b;

    public static Vector3 Normalized(Vector3 v)
    {
        float len = v.Length();
        // Gives zero for tiny vectors, where Vector3.Normalize would divide by zero for a zero
        // one.
        return len > 1e-5f ? v / len : Vector3.Zero;
    }

    /// <summary>Turns a direction towards a target by at most the given radians and changes its length by at most maxMagnitudeDelta.</summary>
    public static Vector3 RotateTowards(Vector3 current, Vector3 target, float maxRadiansDelta, float maxMagnitudeDelta)
    {
        float lenA = current.Length(), lenB = target.Length();
        if (lenA < 1e-9f || lenB < 1e-9f) return MoveTowards(current, target, maxMagnitudeDelta);
        float angle = Angle(current, target) * Mathf.Deg2Rad;
        // The share of the turn allowed now: 90 degrees apart with a 30 degree limit gives t =
        // 1/3.
        float t = angle < 1e-9f ? 1f : MathF.Min(1f, maxRadiansDelta / angle);
        Vector3 direction = Slerp(current / lenA, target / lenB, t);
        float length = Mathf.MoveTowards(lenA, lenB, maxMagnitudeDelta);
        return Normalized(direction) * length;
    }

    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 currentVelocity, float smoothTime) =>
        SmoothDamp(current, target, ref currentVelocity, smoothTime, Mathf.Infinity, Time.deltaTime);

    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 currentVelocity, float smoothTime, float maxSpeed) =>
        SmoothDamp(current, target, ref currentVelocity, smoothTime, maxSpeed, Time.deltaTime);

    /// <summary>Critically damped spring towards target; never overshoots.</summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 currentVelocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        // Keeps omega finite when smoothTime is zero or negative.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        // Approximates e^-x: smoothTime 0.2 and deltaTime 0.02 give x = 0.2 and about 0.819.
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        Vector3 change = current - target;
        Vector3 originalTo = target;
        // Capping the offset limits the speed; the target is then shifted to match, so the real
        // one stays in originalTo for the overshoot test.
        change = ClampMagnitude(change, maxSpeed * smoothTime);
        target = current - change;
        Vector3 temp = (currentVelocity + omega * change) * deltaTime;
        currentVelocity = (currentVelocity - omega * temp) * exp;
        Vector3 output = target + (change + temp) * exp;
        // A positive dot means the output has passed the real target, so it snaps there and the
        // velocity becomes zero.
        if (Vector3.Dot(originalTo - current, output - originalTo) > 0f)
        {
            output = originalTo;
            currentVelocity = deltaTime > 0f ? (output - originalTo) / deltaTime : Vector3.Zero;
        }
        return output;
    }
}
