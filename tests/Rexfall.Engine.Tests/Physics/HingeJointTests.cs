/*
 * Tests HingeJoint for anchoring, motor, limits and the loss of the connected body. A test sets up
 * the bodies and the joint's settings first, then lets Run or Host.Step advance time, and only
 * after that reads isBuilt, the angle or the anchor's position. Without a connected body, the
 * connected anchor is a point in the world.
 */
using System.Numerics;
using Rexfall.Engine;

namespace Rexfall.Engine.Tests.Physics;

public class HingeJointTests : PhysicsFixture
{
    [Fact]
    public void DoorSwingsAboutItsAxisAndKeepsItsAnchor()
    {
        // a door 1 m wide hinged to the world at its left edge, axis up
        var door = Box("Door", new Vector3(0.5f, 1, 0), new Vector3(1, 2, 0.1f));
        var rb = door.AddComponent<Rigidbody>();
        rb.useGravity = false;
        var hinge = door.AddComponent<HingeJoint>();
        // From the door's centre at (0.5, 1, 0) this is (0, 1, 0) in the world, the same as the
        // connected anchor, so the joint starts without a pull.
        hinge.anchor = new Vector3(-0.5f, 0, 0);
        hinge.axis = Vector3.UnitY;
        hinge.connectedAnchor = new Vector3(0, 1, 0); // world point, no rigidbody connected
        // A short run lets the joint be built, so that the push below meets a door already held.
        Run(0.05f);
        Assert.True(hinge.isBuilt);
        rb.AddForce(new Vector3(0, 0, 2), ForceMode.VelocityChange);
        Run(1f);
        var t = door.transform;
        var anchorNow = t.TransformPoint(new Vector3(-0.5f, 0, 0));
        Assert.True(Vector3.Distance(anchorNow, new Vector3(0, 1, 0)) < 0.02f, $"anchor drifted to {anchorNow}");
        var axisNow = t.TransformDirection(Vector3.UnitY);
        Assert.True(Vector3.Dot(axisNow, Vector3.UnitY) > 0.999f, $"axis tilted to {axisNow}");
        Assert.True(MathF.Abs(hinge.angle) > 20f, $"door only turned {hinge.angle} degrees");
        Assert.True(t.position.Y > 0.98f && t.position.Y < 1.02f);
    }

    [Fact]
    public void BodyIsPulledOntoTheConnectedAnchorWhenBuilt()
    {
        var post = Box("Post", new Vector3(0, 2, 0), new Vector3(0.2f, 0.2f, 0.2f));
        var postBody = post.AddComponent<Rigidbody>();
        // Kinematic, so neither gravity nor the gun's weight moves the post.
        postBody.isKinematic = true;
        var gun = Box("Gun", new Vector3(3, 0, 0), new Vector3(0.2f, 0.2f, 0.8f));
        gun.AddComponent<Rigidbody>();
        var hinge = gun.AddComponent<HingeJoint>();
        hinge.anchor = new Vector3(0, 0, 0.3f);
        hinge.axis = Vector3.UnitX;
        // No connected anchor is set, and the check below expects the post's own origin. The gun's
        // anchor starts at (3, 0, 0.3), so the joint has to close a gap of about 3.6 m.
        hinge.connectedBody = postBody;
        Run(2f);
        // the gun hangs from the post's origin by its anchor point
        var anchorNow = gun.transform.TransformPoint(new Vector3(0, 0, 0.3f));
        Assert.True(Vector3.Distance(anchorNow, new Vector3(0, 2, 0)) < 0.03f, $"anchor at {anchorNow}, gun at {gun.transform.position}");
        Assert.True(gun.transform.position.Y < 2f, "it swings down under gravity");
    }

    [Fact]
    public void MotorDrivesTheHinge()
    {
        var wheel = Box("Wheel", new Vector3(0, 1, 0), new Vector3(1, 1, 0.2f));
        wheel.AddComponent<Rigidbody>().useGravity = false;
        var hinge = wheel.AddComponent<HingeJoint>();
        hinge.axis = Vector3.UnitZ;
        // This is the wheel's own centre, so it spins in place.
        hinge.connectedAnchor = new Vector3(0, 1, 0);
        hinge.useMotor = true;
        hinge.motor = new JointMotor { targetVelocity = 90f, force = 100f };
        Run(0.5f);
        // 90 degrees a second for 0.5 s is 45; the range allows for spin-up, and the sign is left
        // open.
        Assert.InRange(MathF.Abs(hinge.angle), 30f, 60f);
    }

    [Fact]
    public void DestroyingTheConnectedBodyFreesTheHingedOne()
    {
        var post = Box("Post", new Vector3(0, 5, 0), new Vector3(0.2f, 0.2f, 0.2f));
        var postBody = post.AddComponent<Rigidbody>();
        postBody.isKinematic = true;
        var lamp = Sphere("Lamp", new Vector3(0, 4, 0), 0.2f);
        lamp.AddComponent<Rigidbody>();
        var hinge = lamp.AddComponent<HingeJoint>();
        // One metre above the lamp is the post's position, so the lamp hangs straight down at y =
        // 4 from the start.
        hinge.anchor = new Vector3(0, 1, 0);
        hinge.connectedBody = postBody;
        Run(0.5f);
        Assert.True(hinge.isBuilt);
        Assert.InRange(lamp.transform.position.Y, 3.9f, 4.1f);
        GameObject.Destroy(post);
        Run(1f);
        Assert.False(hinge.isBuilt);
        // One second of free fall is about 4.9 m, enough to go from y = 4 to below zero, and the
        // scene has no ground to stop it.
        Assert.True(lamp.transform.position.Y < 0f, "falls once nothing holds it");
    }

    [Fact]
    public void LimitsStopTheSwing()
    {
        var door = Box("Door", new Vector3(0.5f, 1, 0), new Vector3(1, 2, 0.1f));
        var rb = door.AddComponent<Rigidbody>();
        rb.useGravity = false;
        var hinge = door.AddComponent<HingeJoint>();
        hinge.anchor = new Vector3(-0.5f, 0, 0);
        hinge.axis = Vector3.UnitY;
        hinge.connectedAnchor = new Vector3(0, 1, 0);
        hinge.useLimits = true;
        hinge.limits = new JointLimits { min = -30, max = 30 };
        Run(0.05f);
        float maxSeen = 0;
        for (int i = 0; i < 60; i++)
        {
            rb.AddForce(new Vector3(0, 0, 5), ForceMode.Acceleration);
            Host.Step();
            // Keeps the peak rather than the last angle, as the door may bounce back. The steady
            // push must bring it near the 30 degree limit, and up to 4 degrees of give is
            // accepted.
            maxSeen = MathF.Max(maxSeen, MathF.Abs(hinge.angle));
        }
        Assert.InRange(maxSeen, 25f, 34f);
    }
}
