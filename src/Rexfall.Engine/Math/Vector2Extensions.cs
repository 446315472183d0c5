/*
 * Adds lower-case constants to the Vector2 type and read-only properties to its values, each
 * computed from System.Numerics on access.
 */
using System.Numerics;

namespace Rexfall.Engine;

/// <summary>Lets game code write <c>Vector2.zero</c> and <c>v.magnitude</c>.</summary>
public static class Vector2Extensions
{
    extension(Vector2)
    {
        public static Vector2 zero => Vector2.Zero;
        public static Vector2 one => Vector2.One;
        public static Vector2 up => Vector2.UnitY;
        public static Vector2 down => -Vector2.UnitY;
        public static Vector2 right => Vector2.UnitX;
        public static Vector2 left => -Vector2.UnitX;
    }

    extension(Vector2 v)
    {
        public float magnitude => v.Length();
        public float sqrMagnitude => v.LengthSquared();
        // The limit is on squared length, so vectors up to 1e-5 long become zero rather than being
        // divided by a tiny length.
        public Vector2 normalized => v.LengthSquared() > 1e-10f ? Vector2.Normalize(v) : Vector2.Zero;
        public float x => v.X;
        public float y => v.Y;
    }
}
