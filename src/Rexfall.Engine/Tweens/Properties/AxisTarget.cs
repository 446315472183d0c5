using System.Numerics;

namespace Rexfall.Engine.Tweens;

/// <summary>
/// A target vector given as a whole (a Vector3, or a Transform's matching value) and/or axis by axis
/// ("x", "y", "z"); axes left out keep the start value.
/// </summary>
internal readonly struct AxisTarget
{
    readonly Vector3 value;
    readonly bool hasX, hasY, hasZ;

    AxisTarget(Vector3 value, bool x, bool y, bool z)
    {
        this.value = value;
        hasX = x;
        hasY = y;
        hasZ = z;
    }

    public static AxisTarget Of(Vector3 value) => new(value, true, true, true);

    /// <summary>Reads <paramref name="key"/> (a Vector3, Vector2 or Transform) and the single axes.</summary>
    public static AxisTarget Read(TweenArgs args, string key, Func<Transform, Vector3>? fromTransform)
    {
        Vector3 v = Vector3.Zero;
        bool x = false, y = false, z = false;
        if (args.TryGetValue(key, out var whole) && whole is not null)
        {
            switch (whole)
            {
                case Transform t when fromTransform is not null: v = fromTransform(t); x = y = z = true; break;
                case Vector2 v2: v = new Vector3(v2, 0); x = y = true; break;
                case Quaternion q: v = QuaternionX.ToEuler(q); x = y = z = true; break;
                default: v = args.OptionalVector3(key)!.Value; x = y = z = true; break;
            }
        }
        if (args.OptionalFloat("x") is float ax) { v.X = ax; x = true; }
        if (args.OptionalFloat("y") is float ay) { v.Y = ay; y = true; }
        if (args.OptionalFloat("z") is float az) { v.Z = az; z = true; }
        return new AxisTarget(v, x, y, z);
    }

    public bool Any => hasX || hasY || hasZ;

    /// <summary>The target, with axes left out taken from <paramref name="start"/>.</summary>
    public Vector3 Over(Vector3 start) => new(hasX ? value.X : start.X, hasY ? value.Y : start.Y, hasZ ? value.Z : start.Z);

    /// <summary>The given axes as an offset (axes left out are 0).</summary>
    public Vector3 AsOffset() => new(hasX ? value.X : 0, hasY ? value.Y : 0, hasZ ? value.Z : 0);
}
