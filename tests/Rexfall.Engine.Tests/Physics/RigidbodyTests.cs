/*
 * Tests how bodies move and collide once the simulation runs. Each test builds a scene with the
 * fixture, advances it with Run, Host.Step or, for the force modes, direct calls to
 * PhysicsSystem.OnFixedStep, and then checks poses, velocities, raycasts or the callbacks logged
 * by PhysicsRecorder. Outcomes of contact are mostly checked against ranges, since resting and
 * pushing settle only approximately. Many scenes rest on Ground, whose surface is at y = 0, so a
 * body at rest has its centre at half its height.
 */
using System.Numerics;
using Rexfall.Engine;

namespace Rexfall.Engine.Tests.Physics;

public class RigidbodyTests : PhysicsFixture
{
    [Fact]
    public void BodyFallsUnderGravityAndRestsOnTheGround()
    {
        Ground();
        var ball = Sphere("Ball", new Vector3(0, 5, 0), 0.5f);
        var rb = ball.AddComponent<Rigidbody>();
        Run(0.5f);
        // free fall for 0.5 s: about 1.2 m down
        Assert.InRange(ball.transform.position.Y, 3.6f, 4.0f);
        // Half a second at about 9.8 m/s² gives roughly 4.9 m/s downwards, so -4 leaves room for
        // step size and damping.
        Assert.True(rb.velocity.Y < -4f);
        Run(3f);
        Assert.InRange(ball.transform.position.Y, 0.45f, 0.55f);
        Assert.True(rb.velocity.Length() < 0.05f);
    }

    [Fact]
    public void WithoutGravityOrWhenKinematicItStaysPut()
    {
        var floating = Sphere("Floating", new Vector3(0, 5, 0), 0.5f);
        floating.AddComponent<Rigidbody>().useGravity = false;
        var held = Sphere("Held", new Vector3(3, 5, 0), 0.5f);
        held.AddComponent<Rigidbody>().isKinematic = true;
        Run(1f);
        Assert.Equal(5f, floating.transform.position.Y, 4);
        Assert.Equal(5f, held.transform.position.Y, 4);
    }

    /// <summary>
    /// The vector is 2 units in each row and the body weighs 2 kg, so the expected speed shows
    /// which modes divide by mass and which multiply by the step time. VelocityChange gives 2 as it
    /// is, and Acceleration gives 2 × 0.02 = 0.04.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.VelocityChange, 2f, 1)]
    [InlineData(ForceMode.Impulse, 1f, 1)]     // 2 N s on 2 kg
    [InlineData(ForceMode.Force, 0.02f, 1)]    // 2 N on 2 kg for one 0.02 s step
    [InlineData(ForceMode.Acceleration, 0.04f, 1)]
    public void ForceModesChangeVelocityAsDocumented(ForceMode mode, float expected, int steps)
    {
        var go = Sphere("Ball", Vector3.Zero, 0.5f);
        var rb = go.AddComponent<Rigidbody>();
        rb.useGravity = false;
        rb.mass = 2f;
        rb.AddForce(new Vector3(2, 0, 0), mode);
        // Stepping the system directly gives an exact number of fixed steps, which one host frame
        // need not.
        for (int i = 0; i < steps; i++) Host.GetSystem<PhysicsSystem>()!.OnFixedStep();
        Assert.Equal(expected, rb.velocity.X, 3);
    }

    [Fact]
    public void ContinuousForceAddsUpOverSteps()
    {
        var rb = Sphere("Ball", Vector3.Zero, 0.5f).AddComponent<Rigidbody>();
        rb.useGravity = false;
        rb.gameObject.AddComponent<Pusher>();
        Run(1f);
        // 1 N on 1 kg for about a second
        Assert.InRange(rb.velocity.X, 0.9f, 1.1f);
    }

    private sealed class Pusher : Behaviour
    {
        /// <summary>
        /// The force is applied again on each fixed update, because a push in the default mode has
        /// to be renewed to keep accelerating the body.
        /// </summary>
        protected override void FixedUpdate() => GetComponent<Rigidbody>()!.AddForce(Vector3.UnitX);
    }

    [Fact]
    public void KinematicBodyMovedByCodePushesDynamicOnes()
    {
        Ground();
        var crate = Box("Crate", new Vector3(2, 0.5f, 0), Vector3.One);
        crate.AddComponent<Rigidbody>();
        var plough = Box("Plough", new Vector3(0, 0.5f, 0), new Vector3(1, 1, 3));
        var k = plough.AddComponent<Rigidbody>();
        k.isKinematic = true;
        Run(0.3f);
        for (int i = 0; i < 100; i++)
        {
            // The target is measured from the plough's present position, so repeated requests do
            // not add up unless the plough has actually moved in between.
            k.MovePosition(plough.transform.position + new Vector3(0.04f, 0, 0));
            Host.Step();
        }
        Assert.InRange(plough.transform.position.X, 2.5f, 3.5f);
        // Half widths of 0.5 each put touching centres 1 apart; 0.9 allows a little overlap while
        // still failing if the plough passes through.
        Assert.True(crate.transform.position.X > plough.transform.position.X + 0.9f, $"crate at {crate.transform.position.X}, plough at {plough.transform.position.X}");
    }

    [Fact]
    public void FrozenRotationKeepsTheBodyUpright()
    {
        Ground();
        var pole = Box("Pole", new Vector3(0, 1.05f, 0), new Vector3(0.3f, 2, 0.3f));
        var rb = pole.AddComponent<Rigidbody>();
        rb.freezeRotation = true;
        rb.AddForce(new Vector3(3, 0, 0), ForceMode.VelocityChange);
        Run(1f);
        // The absolute value is needed because q and -q are the same rotation. The dot product is
        // the cosine of half the angle between them, so 0.9999 allows under 2 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(pole.transform.rotation, Quaternion.Identity)) > 0.9999f);
        var free = Box("Free", new Vector3(5, 1.05f, 0), new Vector3(0.3f, 2, 0.3f));
        // The counterpart without freezing: an initial spin about Z must tilt it by more than
        // about 16 degrees, which shows the first check is not passing by default.
        free.AddComponent<Rigidbody>().angularVelocity = new Vector3(0, 0, 2);
        Run(1f);
        Assert.True(MathF.Abs(Quaternion.Dot(free.transform.rotation, Quaternion.Identity)) < 0.99f);
    }

    [Fact]
    public void TeleportingTheTransformMovesTheBody()
    {
        var rb = Sphere("Ball", Vector3.Zero, 0.5f).AddComponent<Rigidbody>();
        rb.useGravity = false;
        Run(0.1f);
        // Writes to the transform and not the body, so the body has to take over the new position
        // and stay there, as gravity is off.
        rb.transform.position = new Vector3(10, 0, 0);
        Run(0.1f);
        Assert.Equal(10f, rb.position.X, 3);
        Assert.True(Rexfall.Engine.Physics.Raycast(new Vector3(10, 5, 0), -Vector3.UnitY, 10f));
    }

    [Fact]
    public void CollisionEnterAndExitReachBothSidesOncePerPair()
    {
        var ground = Ground();
        var groundLog = ground.AddComponent<PhysicsRecorder>();
        // a wide box touches the ground with several contacts but is one pair
        var crate = Box("Crate", new Vector3(0, 2, 0), new Vector3(2.5f, 0.5f, 2.5f));
        crate.AddComponent<Rigidbody>();
        var crateLog = crate.AddComponent<PhysicsRecorder>();
        Run(2f);
        // Exact list equality also proves that no Exit and second Enter slipped in while the crate
        // settled.
        Assert.Equal(["CollisionEnter:Ground", "CollisionStay:Ground"], crateLog.Collapsed());
        Assert.Equal(["CollisionEnter:Crate", "CollisionStay:Crate"], groundLog.Collapsed());
        var contact = crateLog.Collisions[0];
        Assert.Same(ground.GetComponent<BoxCollider>(), contact.collider);
        Assert.True(contact.relativeVelocity.Length() > 1f);
        // A collision may arrive without contact points, so the normal is checked only when there
        // is one.
        Assert.True(contact.contactCount == 0 || contact.GetContact(0).normal.Y > 0.9f, "the crate's normal points away from the ground, up");

        crate.transform.position = new Vector3(0, 10, 0);
        // Short enough that the crate, lifted to y = 10, cannot fall back and log a second Enter.
        Run(0.2f);
        Assert.Equal(["CollisionEnter:Ground", "CollisionStay:Ground", "CollisionExit:Ground"], crateLog.Collapsed());
        Assert.Equal(["CollisionEnter:Crate", "CollisionStay:Crate", "CollisionExit:Crate"], groundLog.Collapsed());
    }

    [Fact]
    public void IgnoredLayersPassThroughEachOther()
    {
        Rexfall.Engine.Physics.IgnoreLayerCollision(0, 9);
        // Asked with the layers swapped, to show that the setting applies to the pair and not to
        // an order.
        Assert.True(Rexfall.Engine.Physics.GetIgnoreLayerCollision(9, 0));
        Ground();
        var ghost = Sphere("Ghost", new Vector3(0, 2, 0), 0.5f, layer: 9);
        ghost.AddComponent<Rigidbody>();
        Run(1.5f);
        // The ground box spans y = -1 to 0, so a centre below -1 means the ball went through it.
        Assert.True(ghost.transform.position.Y < -1f);
        // The setting is reached through a static call, so the pair is switched back on, which
        // also tests the false argument.
        Rexfall.Engine.Physics.IgnoreLayerCollision(0, 9, false);
        Assert.False(Rexfall.Engine.Physics.GetIgnoreLayerCollision(0, 9));
    }

    [Fact]
    public void RemovingTheRigidbodyLeavesAStaticCollider()
    {
        var go = Box("Crate", new Vector3(0, 3, 0), Vector3.One);
        var rb = go.AddComponent<Rigidbody>();
        Run(0.2f);
        GameObject.Destroy(rb);
        Host.Step();
        // Read after the step that follows Destroy, so any fall up to the removal is not counted.
        // From here the height must not change.
        float y = go.transform.position.Y;
        Run(0.5f);
        Assert.Equal(y, go.transform.position.Y, 4);
        Assert.True(Rexfall.Engine.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Null(hit.rigidbody);
    }

    [Fact]
    public void ColliderMovedByCodeWithoutARigidbodyPushesBodies()
    {
        Ground();
        var crate = Box("Crate", new Vector3(2, 0.5f, 0), Vector3.One);
        crate.AddComponent<Rigidbody>();
        var door = Box("Door", new Vector3(0, 0.5f, 0), new Vector3(0.5f, 1, 3));
        Run(0.3f);
        for (int i = 0; i < 60; i++)
        {
            door.transform.position += new Vector3(0.04f, 0, 0);
            Host.Step();
        }
        // Sixty moves of 0.04 bring the door to 2.4, past the crate's start at 2. Touching centres
        // are 0.25 + 0.5 = 0.75 apart, and 0.7 leaves a small margin.
        Assert.True(crate.transform.position.X > door.transform.position.X + 0.7f, $"crate at {crate.transform.position.X}, door at {door.transform.position.X}");
    }

    [Fact]
    public void BodiesRestOnMeshColliders()
    {
        var floor = new GameObject("Floor");
        var mesh = floor.AddComponent<MeshCollider>();
        mesh.SetMesh([new(-5, 0, -5), new(-5, 0, 5), new(5, 0, -5), new(5, 0, 5)], [0, 1, 2, 2, 1, 3]);
        var ball = Sphere("Ball", new Vector3(1, 3, 1), 0.5f);
        ball.AddComponent<Rigidbody>();
        Run(3f);
        Assert.InRange(ball.transform.position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void KinematicBodyFollowsItsTransformToTheLatestPose()
    {
        var go = Box("Lift", Vector3.Zero, Vector3.One);
        var rb = go.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        Run(0.1f);
        go.transform.position = new Vector3(1, 0, 0);
        // Makes the physics side take in the pose at x = 1 before the transform moves on to 2. The
        // later pose must win, and the body must not pull the transform back to 1.
        Rexfall.Engine.Physics.SyncTransforms();
        go.transform.position = new Vector3(2, 0, 0);
        Run(0.1f);
        Assert.Equal(2f, rb.position.X, 4);
        Assert.Equal(2f, go.transform.position.X, 4);
        Assert.True(Rexfall.Engine.Physics.Raycast(new Vector3(2, 5, 0), -Vector3.UnitY, 10f));
    }

    [Fact]
    public void PartsMovedOnAKinematicBodyCollideWhereTheyAre()
    {
        var rig = new GameObject("Rig");
        var rb = rig.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        var part = Box("Shelf", Vector3.Zero, new Vector3(2, 0.2f, 2));
        part.transform.SetParent(rig.transform, true);
        Run(0.1f);
        part.transform.localPosition = new Vector3(0, 2, 0); // like a bone moving under an animated body
        var ball = Sphere("Ball", new Vector3(0, 4, 0), 0.25f);
        ball.AddComponent<Rigidbody>();
        Run(2f);
        // The shelf's top is at 2 + 0.1 and the ball's radius is 0.25, so it rests at about 2.35.
        // Landing there shows that the collider followed its local move while the parent body
        // stood still.
        Assert.InRange(ball.transform.position.Y, 2.3f, 2.4f);
    }

    [Fact]
    public void ReleasingAKinematicBodyLetsItFallAndLand()
    {
        Ground();
        var crate = Box("Crate", new Vector3(0, 0.51f, 0), Vector3.One);
        var rb = crate.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        Run(0.5f);
        // The crate has hung 0.01 above the ground for half a second; once dynamic it must drop
        // that gap and be held by the ground.
        rb.isKinematic = false;
        Run(1f);
        Assert.InRange(crate.transform.position.Y, 0.45f, 0.55f);
        // Lifting it after it has come to rest checks that a settled body starts falling again.
        crate.transform.position = new Vector3(0, 3, 0);
        Run(2f);
        Assert.InRange(crate.transform.position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void ABodyOfSeveralCollidersEntersOncePerBodyPair()
    {
        Ground();
        var cart = new GameObject("Cart");
        cart.transform.position = new Vector3(0, 1, 0);
        cart.AddComponent<Rigidbody>();
        var cartLog = cart.AddComponent<PhysicsRecorder>();
        // Both wheels are parented to the cart, which has the Rigidbody and recorder but no
        // collider of its own. They touch down as two collider pairs, yet the cart must log a
        // single Enter.
        foreach (float x in new[] { -1f, 1f })
        {
            var wheel = Sphere("Wheel", new Vector3(x, 1, 0), 0.3f);
            wheel.transform.SetParent(cart.transform, true);
        }
        Run(2f);
        Assert.Equal(1, cartLog.Count("CollisionEnter:Ground"));
        // One wheel losing contact for a moment must not end the pair while the other still
        // touches.
        Assert.DoesNotContain("CollisionExit:Ground", cartLog.Log);
    }
}
