/*
 * Checks colliders and rigidbodies through their public calls. Geometry is queried as soon as it
 * is placed, while the motion tests let Run advance the simulation and compare the outcome with
 * simple kinematics. The alias P is needed because the plain name Physics would resolve to the
 * enclosing test namespace instead of the engine class.
 */
using System.Numerics;
using Rexfall.Engine;
using P = Rexfall.Engine.Physics;

namespace Rexfall.Engine.Tests.Physics;

public class ColliderApiTests : PhysicsFixture
{
    [Fact]
    public void BoundsAndClosestPointFollowTheTransform()
    {
        var go = Box("Crate", new Vector3(1, 2, 3), new Vector3(2, 2, 2));
        var box = go.GetComponent<BoxCollider>()!;
        box.center = new Vector3(0, 1, 0);
        // The object's (1, 2, 3) plus the local centre (0, 1, 0) gives (1, 3, 3); with size 2 the
        // box reaches x = 2.
        Assert.True(Vector3.Distance(new Vector3(1, 3, 3), box.bounds.center) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(2, 2, 2), box.bounds.size) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(2, 3, 3), box.ClosestPoint(new Vector3(10, 3, 3))) < 1e-4f);
        Assert.Equal(new Vector3(1, 3, 3), box.ClosestPoint(new Vector3(1, 3, 3))); // inside: itself
        go.transform.position = new Vector3(-5, 0, 0);
        // No step runs after the move, so the bounds must follow the new transform at once.
        Assert.True(Vector3.Distance(new Vector3(-5, 1, 0), box.bounds.center) < 1e-4f);

        var ball = Sphere("Ball", Vector3.Zero, 1f).GetComponent<SphereCollider>()!;
        Assert.True(Vector3.Distance(new Vector3(0, 1, 0), ball.ClosestPoint(new Vector3(0, 5, 0))) < 1e-4f);
    }

    [Fact]
    public void ColliderRaycastSeesOnlyThatCollider()
    {
        var near = Box("Near", new Vector3(2, 0, 0), Vector3.One).GetComponent<BoxCollider>()!;
        var far = Box("Far", new Vector3(5, 0, 0), Vector3.One).GetComponent<BoxCollider>()!;
        Assert.True(far.Raycast(new Ray(Vector3.Zero, Vector3.UnitX), out var hit, 100f));
        Assert.Same(far, hit.collider);
        // The near box, from x = 1.5 to 2.5, is in the ray's way, yet the hit is the far box's
        // face at 5 - 0.5.
        Assert.Equal(4.5f, hit.distance, 4);
        Assert.False(near.Raycast(new Ray(Vector3.Zero, -Vector3.UnitX), out _, 100f));
    }

    [Fact]
    public void LinecastAndCheckCapsule()
    {
        Box("Wall", new Vector3(0, 1, 5), new Vector3(4, 2, 0.2f));
        Assert.True(P.Linecast(new Vector3(0, 1, 0), new Vector3(0, 1, 10), out var hit));
        Assert.Equal("Wall", hit.collider.gameObject.name);
        Assert.False(P.Linecast(new Vector3(0, 1, 0), new Vector3(0, 1, 4)));
        // The wall's face is at z = 4.9. A capsule axis at 4.5 is 0.4 m away, within the 0.45 m
        // radius; at 4 the gap is 0.9 m.
        Assert.True(P.CheckCapsule(new Vector3(0, 0.5f, 4.5f), new Vector3(0, 1.5f, 4.5f), 0.45f));
        Assert.False(P.CheckCapsule(new Vector3(0, 0.5f, 4f), new Vector3(0, 1.5f, 4f), 0.45f));
    }

    [Fact]
    public void TorqueSpinsAndFrozenAxesHold()
    {
        var wheel = Sphere("Wheel", Vector3.Zero, 0.5f).AddComponent<Rigidbody>();
        wheel.useGravity = false;
        wheel.AddTorque(new Vector3(0, 1, 0), ForceMode.VelocityChange);
        Run(0.1f);
        // VelocityChange adds 1 rad/s whatever the inertia; the range leaves room for a little
        // damping.
        Assert.InRange(wheel.angularVelocity.Y, 0.9f, 1.01f);

        var slider = Sphere("Slider", new Vector3(5, 3, 0), 0.5f).AddComponent<Rigidbody>();
        slider.constraints = RigidbodyConstraints.FreezePositionY;
        slider.velocity = new Vector3(1, 0, 0);
        Run(0.5f);
        Assert.Equal(3f, slider.transform.position.Y, 3); // gravity cannot move a frozen axis
        Assert.True(slider.transform.position.X > 5.3f);
    }

    [Fact]
    public void GravityCanBeChanged()
    {
        P.gravity = new Vector3(0, 0, 0);
        var ball = Sphere("Ball", new Vector3(0, 5, 0), 0.5f).AddComponent<Rigidbody>();
        Run(0.5f);
        Assert.Equal(5f, ball.transform.position.Y, 3);
        P.gravity = new Vector3(0, 9.81f, 0);
        Run(0.5f);
        // Half a second at 9.81 upwards adds about 1.2 m, provided a body that has been hanging
        // still picks up the new gravity.
        Assert.True(ball.transform.position.Y > 5.5f);
    }

    [Fact]
    public void ForcesGivenBeforeTheFirstStepAreKept()
    {
        var go = new GameObject("Shot");
        var rb = go.AddComponent<Rigidbody>();
        rb.useGravity = false;
        // No step has run yet, so the push must be held until the body is simulated; 10 m/s for
        // 0.5 s is then 5 m.
        rb.AddForce(new Vector3(0, 0, 10), ForceMode.VelocityChange);
        Run(0.5f);
        Assert.InRange(go.transform.position.Z, 4.5f, 5.5f);
    }
}
