/*
 * Checks the rotation, vector, colour, rectangle, bounds and layer helpers against values worked
 * out by hand or built from System.Numerics. No host is needed, since the helpers are called
 * directly. Results that carry rounding are compared through Approx, and rotations through
 * SameRotation or a dot product, because a quaternion and its negative describe the same turn.
 * Layer names are shared static state, so the layer test resets them before it adds its own.
 */
using Rexfall.Engine.Tests.Support;

namespace Rexfall.Engine.Tests.Maths;

public class RotationTests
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
        // In a System.Numerics product the right-hand rotation acts first, so this turns about Z,
        // then X, then Y.
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * d)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * d)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * d);
        var actual = QuaternionX.Euler(new Vector3(x, y, z));
        // The absolute value accepts a result of opposite sign, which is the same rotation. Inputs
        // such as 370 degrees can produce one.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"{expected} vs {actual}");
    }

    [Fact]
    public void LookRotationMapsForwardAndUp()
    {
        var dir = Vector3.Normalize(new Vector3(1, -0.5f, 2));
        var q = QuaternionX.LookRotation(dir, Vector3.UnitY);
        Approx.Equal(dir, Vector3.Transform(Vector3.UnitZ, q));
        // The turned X axis stays level, which shows that the rotation looks along dir without
        // rolling.
        Approx.Equal(0f, Vector3.Transform(Vector3.UnitX, q).Y);
        Approx.SameRotation(Quaternion.Identity, QuaternionX.LookRotation(Vector3.UnitZ));
        // Straight up still gives a valid rotation.
        Approx.Equal(Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, QuaternionX.LookRotation(Vector3.UnitY)));
    }

    [Fact]
    public void FromToRotationTurnsOneDirectionOntoAnother()
    {
        var from = new Vector3(1, 0, 0);
        var to = Vector3.Normalize(new Vector3(0, 1, 1));
        Approx.Equal(to, Vector3.Transform(from, QuaternionX.FromToRotation(from, to)));
        // Opposite directions have a zero cross product and so no single turning axis. The check
        // asks only that the vector ends up reversed, whichever perpendicular axis is used.
        Approx.Equal(-from, Vector3.Transform(from, QuaternionX.FromToRotation(from, -from)));
    }

    [Fact]
    public void InterpolationsAndTurns()
    {
        var a = QuaternionX.Euler(0, 0, 0);
        var b = QuaternionX.Euler(0, 90, 0);
        Approx.SameRotation(QuaternionX.Euler(0, 45, 0), QuaternionX.Slerp(a, b, 0.5f));
        // A factor of 3 is held to 1, so the result stops at b.
        Approx.SameRotation(b, QuaternionX.Slerp(a, b, 3f));
        Approx.SameRotation(QuaternionX.Euler(0, 45, 0), QuaternionX.Lerp(a, b, 0.5f));
        Approx.SameRotation(QuaternionX.Euler(0, 30, 0), QuaternionX.RotateTowards(a, b, 30));
        // The limit of 300 degrees exceeds the 90 that separate a and b, and the turn ends at b
        // without overshooting.
        Approx.SameRotation(b, QuaternionX.RotateTowards(a, b, 300));
        Approx.Equal(90f, QuaternionX.Angle(a, b), 1e-2f);
        Approx.SameRotation(Quaternion.Identity, QuaternionX.Inverse(b) * b);
        // The axis is given with length 2 and comes back with length 1, while the angle stays 70.
        QuaternionX.ToAngleAxis(QuaternionX.AngleAxis(70, new Vector3(0, 2, 0)), out float angle, out var axis);
        Approx.Equal(70f, angle, 1e-2f);
        Approx.Equal(Vector3.UnitY, axis);
    }

    [Fact]
    public void VectorHelpers()
    {
        Approx.Equal(new Vector3(3, 0, 0), Vector3X.MoveTowards(Vector3.Zero, new Vector3(10, 0, 0), 3));
        // Projection removes the part along the normal, here the 5 on Y.
        Approx.Equal(new Vector3(1, 0, 1), Vector3X.ProjectOnPlane(new Vector3(1, 5, 1), Vector3.UnitY));
        Approx.Equal(90f, Vector3X.Angle(Vector3.UnitX, Vector3.UnitZ));
        // +Z turning towards +X is positive about +Y.
        Approx.Equal(90f, Vector3X.SignedAngle(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY));
        Approx.Equal(-90f, Vector3X.SignedAngle(Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY));
        Approx.Equal(2f, Vector3X.ClampMagnitude(new Vector3(0, 0, 5), 2).Length());
        Approx.Equal(new Vector3(2, 6, 12), Vector3X.Scale(new Vector3(1, 2, 3), new Vector3(2, 3, 4)));
        // Direction and length are blended separately: halfway between X and Z in direction, and
        // halfway between 1 and 2 in length, hence 1.5.
        Approx.Equal(Vector3.Normalize(new Vector3(1, 0, 1)) * 1.5f, Vector3X.Slerp(Vector3.UnitX, Vector3.UnitZ * 2, 0.5f));
        // The factor 5 is held to 1, so the result is the end point and not (50, 0, 0).
        Approx.Equal(new Vector3(10, 0, 0), Vector3X.Lerp(Vector3.Zero, new Vector3(10, 0, 0), 5));
    }

    [Fact]
    public void ExtensionSpellingsMatchTheHelpers()
    {
        Assert.Equal(Vector3X.up, Vector3.up);
        Assert.Equal(Vector3.UnitZ, Vector3.forward);
        Approx.SameRotation(QuaternionX.Euler(10, 20, 30), Quaternion.Euler(10, 20, 30));
        Approx.SameAngles(new Vector3(10, 20, 30), Quaternion.Euler(10, 20, 30).eulerAngles);
        Assert.Equal(5f, new Vector3(3, 4, 0).magnitude);
        // A zero vector has no direction; normalized returns zero for it where a plain division by
        // the length would give NaN.
        Assert.Equal(Vector3.Zero, Vector3.Zero.normalized);
    }

    [Fact]
    public void ColourHelpers()
    {
        var mid = Color.Lerp(Color.black, Color.white, 0.5f);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), mid);
        Color32 c32 = Color.red;
        Assert.Equal(new Color32(255, 0, 0, 255), c32);
        Color back = c32;
        Assert.Equal(Color.red, back);
        Vector4 v = Color.cyan;
        Assert.Equal(new Vector4(0, 1, 1, 1), v);
        // A round trip through RGB must return the same hue, saturation and value, within
        // rounding.
        Color.RGBToHSV(Color.HSVToRGB(0.3f, 0.5f, 0.8f), out float h, out float s, out float val);
        Approx.Equal(0.3f, h);
        Approx.Equal(0.5f, s);
        Approx.Equal(0.8f, val);
        Assert.Equal(Color.gray, Color.grey);
        Assert.Equal(0f, Color.clear.a);
    }

    [Fact]
    public void RectsBoundsAndLayers()
    {
        // Position and size, so the rectangle covers x 10 to 40 and y 20 to 60. The lower edges
        // belong to it, but the point at x = 40 lies on the upper edge and is outside.
        var r = new Rect(10, 20, 30, 40);
        Assert.True(r.Contains(new Vector2(10, 20)));
        Assert.False(r.Contains(new Vector2(40, 30)));
        Assert.Equal(new Vector2(25, 40), r.center);
        Assert.True(r.Overlaps(new Rect(35, 55, 10, 10)));

        // The second argument is the full size, so the box reaches from -1 to 1 on each axis, and
        // its corner (1, 1, 1) counts as inside.
        var b = new Bounds(Vector3.Zero, new Vector3(2, 2, 2));
        Assert.True(b.Contains(new Vector3(1, 1, 1)));
        b.Encapsulate(new Vector3(3, 0, 0));
        Approx.Equal(new Vector3(3, 1, 1), b.max);
        Assert.True(b.IntersectRay(new Ray(new Vector3(-5, 0, 0), Vector3.UnitX), out float d));
        // The ray starts at x = -5 and enters the box at x = -1, a distance of 4.
        Approx.Equal(4f, d);
        Assert.False(b.IntersectRay(new Ray(new Vector3(-5, 5, 0), Vector3.UnitX)));

        LayerMask.ResetNames();
        LayerMask.SetLayerName(8, "Dino");
        Assert.Equal(8, LayerMask.NameToLayer("Dino"));
        Assert.Equal(-1, LayerMask.NameToLayer("Nope"));
        // "Default" is layer 0 and gives bit 1, "Dino" gives 1 << 8 = 256, and the unknown name
        // adds no bit, so the mask is 257.
        Assert.Equal((1 << 8) | 1, LayerMask.GetMask("Dino", "Default", "Nope"));
        LayerMask mask = LayerMask.GetMask("Dino");
        Assert.True(mask.Contains(8));
        int raw = mask;
        Assert.Equal(256, raw);
    }
}
