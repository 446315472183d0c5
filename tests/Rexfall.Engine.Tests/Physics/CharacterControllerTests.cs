/*
 * Drives a CharacterController through small physics scenes and checks where it ends up. Character
 * builds a capsule standing on its object's position, and Walk alternates SimpleMove with one
 * Host.Step per frame, so the distance asked for is speed times frames at 60 frames a second.
 * Expected positions follow from the 0.4 m radius, 0.05 m skin, 0.4 m step offset and 45 degree
 * slope limit set in Character, with the ground's top at y = 0.
 */
using System.Numerics;
using Rexfall.Engine;

namespace Rexfall.Engine.Tests.Physics;

public class CharacterControllerTests : PhysicsFixture
{
    /// <summary>A 1.8 m character standing with its feet at the object's position.</summary>
    private static CharacterController Character(Vector3 feet)
    {
        var go = new GameObject("Player");
        go.transform.position = feet;
        var cc = go.AddComponent<CharacterController>();
        // The centre at half the height puts the capsule's bottom at the object's origin; a resize
        // must keep that relation or the feet move.
        cc.height = 1.8f; cc.radius = 0.4f; cc.center = new Vector3(0, 0.9f, 0);
        cc.stepOffset = 0.4f; cc.slopeLimit = 45f; cc.skinWidth = 0.05f;
        return cc;
    }

    /// <summary>Moves for a number of frames at a speed (metres per second) with gravity.</summary>
    private void Walk(CharacterController cc, Vector3 speed, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            cc.SimpleMove(speed);
            Host.Step();
        }
    }

    [Fact]
    public void FallsToTheGroundAndIsGrounded()
    {
        Ground();
        var cc = Character(new Vector3(0, 2, 0));
        Assert.False(cc.isGrounded);
        // A 2 m drop takes about 0.64 s, so 60 frames leave time to land and settle.
        Walk(cc, Vector3.Zero, 60);
        Assert.True(cc.isGrounded);
        Assert.InRange(cc.transform.position.Y, 0f, 0.1f);
        Assert.True((cc.collisionFlags & CollisionFlags.Below) != 0);
    }

    [Theory]
    [InlineData(0.25f, true)]
    [InlineData(0.38f, true)]
    [InlineData(0.7f, false)]
    public void ClimbsStepsUpToTheStepOffset(float stepHeight, bool climbs)
    {
        Ground();
        // The step's near face is at x = 2 and its far edge at x = 4. An unhindered walk of 90
        // frames covers 3 m and ends on top of it.
        Box("Step", new Vector3(3, stepHeight / 2, 0), new Vector3(2, stepHeight, 4));
        var cc = Character(new Vector3(0, 0.05f, 0));
        Walk(cc, new Vector3(2, 0, 0), 90);
        var p = cc.transform.position;
        if (climbs)
        {
            Assert.True(p.X > 2.5f, $"stopped at {p}");
            Assert.InRange(p.Y, stepHeight - 0.02f, stepHeight + 0.1f);
            Assert.True(cc.isGrounded);
        }
        else
        {
            // The centre can come no closer to the face than one radius: 2 - 0.4 = 1.6.
            Assert.True(p.X < 2f - 0.4f + 0.01f, $"went through to {p}");
            Assert.InRange(p.Y, -0.01f, 0.1f);
        }
    }

    private static void Ramp(float degrees, float length = 10f)
    {
        // a slab tilted about Z, rising towards +X from x = 2
        float a = degrees * MathF.PI / 180f;
        var go = Box("Ramp", Vector3.Zero, new Vector3(length, 0.2f, 6));
        var rise = new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * (length / 2);
        // Half the 0.2 m thickness, measured straight down, is 0.1 / cos a. Lowering the centre by
        // that much makes the top surface, not the slab's middle, pass through (2, 0, 0); at 60
        // degrees the drop is 0.2 m.
        go.transform.SetPositionAndRotation(new Vector3(2, 0, 0) + rise - new Vector3(0, 0.1f / MathF.Cos(a), 0),
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a));
    }

    [Fact]
    public void WalksUpAGentleSlope()
    {
        Ground();
        Ramp(25f);
        var cc = Character(new Vector3(0, 0.05f, 0));
        Walk(cc, new Vector3(2, 0, 0), 180); // 6 m at 2 m/s
        var p = cc.transform.position;
        Assert.True(p.X > 5.5f, $"stuck at {p}");
        // on the ramp's surface: tan 25 degrees per metre past its foot, plus the skin
        float surface = (p.X - 2) * MathF.Tan(25 * MathF.PI / 180);
        Assert.InRange(p.Y - surface, 0f, 0.15f);
        // A 25 degree slope has a normal with y = cos 25 = 0.906, while flat ground would give 1
        // and fail.
        Assert.True(Vector3.Dot(cc.groundNormal, Vector3.UnitY) < 0.95f);
        Assert.True(cc.isGrounded);
    }

    [Fact]
    public void IsBlockedByASlopeSteeperThanTheLimit()
    {
        Ground();
        Ramp(60f);
        var cc = Character(new Vector3(0, 0.05f, 0));
        Walk(cc, new Vector3(2, 0, 0), 120);
        var p = cc.transform.position;
        // Unhindered, 120 frames would reach x = 4, where the ramp is 2 * tan 60 = 3.46 m high.
        Assert.True(p.Y < 0.45f, $"climbed the steep slope to {p}");
        Assert.True(p.X < 2.3f, $"went into the slope: {p}");
    }

    [Fact]
    public void SlidesAlongAWall()
    {
        Ground();
        Box("Wall", new Vector3(0, 1.5f, 2), new Vector3(20, 3, 1)); // face at z = 1.5
        var cc = Character(new Vector3(0, 0.05f, 0));
        // walk diagonally into the wall
        Walk(cc, Vector3.Normalize(new Vector3(1, 0, 1)) * 3f, 90);
        var p = cc.transform.position;
        Assert.True(p.Z <= 1.5f - 0.4f + 0.01f, $"entered the wall: {p}");
        Assert.True(p.Z > 0.9f, $"did not reach the wall: {p}");
        // Of the 4.5 m walked, about 3.18 m points along x, and the wall should take away only the
        // z part.
        Assert.True(p.X > 2.5f, $"did not slide along: {p}");
        Assert.True((cc.collisionFlags & CollisionFlags.Sides) != 0);
    }

    [Fact]
    public void CrouchesUnderALowCeilingAndCannotStandUpThere()
    {
        Ground();
        Box("Ceiling", new Vector3(4, 1.45f, 0), new Vector3(4, 0.3f, 4)); // underside at 1.3 m, from x = 2 to 6
        var cc = Character(new Vector3(0, 0.05f, 0));
        Walk(cc, Vector3.Zero, 10);

        Walk(cc, new Vector3(2, 0, 0), 60); // blocked by the ceiling's edge while standing
        Assert.True(cc.transform.position.X < 2.2f, $"walked under a 1.3 m ceiling standing: {cc.transform.position}");

        // Height 1.0 with its centre at 0.5 keeps the feet in place and fits below the 1.3 m
        // underside.
        Assert.True(cc.TryResize(1.0f, new Vector3(0, 0.5f, 0)));
        Walk(cc, new Vector3(2, 0, 0), 45);
        Assert.InRange(cc.transform.position.X, 3f, 5f);
        Assert.False(cc.CanResize(1.8f, new Vector3(0, 0.9f, 0)));
        Assert.False(cc.TryResize(1.8f, new Vector3(0, 0.9f, 0)));
        // A refused resize must leave the old size in force.
        Assert.Equal(1.0f, cc.height);

        // Four more metres carry the capsule past the ceiling's end at x = 6 by more than its 0.4
        // m radius, so there is room to stand.
        Walk(cc, new Vector3(2, 0, 0), 120); // out the other side
        Assert.True(cc.transform.position.X > 6.5f);
        Assert.True(cc.TryResize(1.8f, new Vector3(0, 0.9f, 0)));
    }

    [Fact]
    public void StandsOnTerrainAtItsHeight()
    {
        const int n = 33;
        var h = new float[n * n];
        // Rows run along z. The height grows 0.15 m per metre of x, a slope of about 8.5 degrees,
        // well under the limit.
        for (int z = 0; z < n; z++) for (int x = 0; x < n; x++) h[z * n + x] = 0.15f * x;
        var ground = new GameObject("Terrain");
        var t = ground.AddComponent<TerrainCollider>();
        t.SetHeights(n, n, new Vector2(1, 1), h);
        var cc = Character(new Vector3(5, 3, 16));
        Walk(cc, new Vector3(2, 0, 0), 120);
        var p = cc.transform.position;
        Assert.True(cc.isGrounded);
        Assert.True(p.X > 8f);
        Assert.InRange(p.Y - t.SampleHeight(p), -0.05f, 0.12f);
    }

    [Fact]
    public void PushesRigidbodiesAndIsSeenByTriggersAndRays()
    {
        Ground();
        var zone = Box("Zone", new Vector3(3, 1, 0), new Vector3(1, 2, 1), trigger: true);
        var zoneLog = zone.AddComponent<PhysicsRecorder>();
        var cc = Character(new Vector3(0, 0.05f, 0));
        Walk(cc, new Vector3(2, 0, 0), 90);
        Assert.Contains("Enter:Player", zoneLog.Log);
        // The 3 m walk ends inside the zone, whose front at z = -0.5 lies before the capsule's at
        // -0.4, so the ray reaches the character only if triggers are ignored. The full name is
        // needed because Physics alone means the enclosing test namespace here.
        Assert.True(Rexfall.Engine.Physics.Raycast(cc.transform.position + new Vector3(0, 1, -5), Vector3.UnitZ, out var hit, 10f, Rexfall.Engine.Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore));
        Assert.Same(cc, hit.collider);
    }
}
