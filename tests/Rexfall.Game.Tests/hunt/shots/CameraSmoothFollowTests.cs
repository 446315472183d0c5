/*
 * Tests the camera that follows a bullet. SetCameraMovementStatus switches the camera on or off,
 * takes the target and mode, and resets the sharpness; the host's steps then move it. In CP3 it
 * closes in on a point beside the target with growing sharpness, while in MoveCamera it turns
 * without travelling. ChangeFOV runs its own timed widening and retreat on top.
 */
using System.Numerics;
using Rexfall.Engine.Rendering;
using Rexfall.Engine;
using Rexfall.Game.Hunt;

namespace Rexfall.Game.Tests.Hunt;

public sealed class CameraSmoothFollowTests : HuntTestBase
{
    static Transform Target(Vector3 at)
    {
        var t = new GameObject("Target").transform;
        t.position = at;
        return t;
    }

    [Fact]
    public void TheCameraIsOnExactlyWhileItMovesAndTakesModeTargetAndASoftStart()
    {
        var follow = BulletCamera();
        var camera = follow.GetComponent<Camera>()!;
        var target = Target(new Vector3(0, 0, 5));
        // A value other than the starting one, so that the 5 read below proves the call resets the
        // sharpness.
        follow._fUpdateTime = 22f;
        follow.SetCameraMovementStatus(true, target, CameraSmoothFollow.eCameraMode.RotationCamera);
        Assert.True(camera.enabled);
        Assert.True(follow.isCameraMovement);
        Assert.Equal(CameraSmoothFollow.eCameraMode.RotationCamera, follow.mMode);
        Assert.Same(target, follow.target);
        Assert.Equal(5f, follow._fUpdateTime);

        // Stopping takes a null target and clears the old one.
        follow.SetCameraMovementStatus(false, null, CameraSmoothFollow.eCameraMode.CP3);
        Assert.False(camera.enabled);
        Assert.False(follow.isCameraMovement);
        Assert.Null(follow.target);
    }

    [Fact]
    public void InCP3TheSharpnessStartsAtFiveAndTightensTowardsThirty()
    {
        var follow = BulletCamera();
        var target = Target(new Vector3(0, 0, 20));
        follow.SetCameraMovementStatus(true, target, CameraSmoothFollow.eCameraMode.CP3);
        var seen = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            Host.Step();
            seen.Add(follow._fUpdateTime);
        }
        // Each 0.02 s step closes 5 × 0.02 = 10 % of the gap to 30.
        Assert.Equal(7.5f, seen[0], 3);
        // The gap to 30 starts at 25 and keeps 0.9 of itself each step, so ten steps leave 25 ×
        // 0.349 = 8.7 and a sharpness of about 21.3. After sixty steps the gap is below 0.05.
        Assert.Equal(30f - 25f * MathF.Pow(0.9f, 10), seen[9], 2);
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.Second > p.First));
        Assert.InRange(seen[^1], 29.9f, 30f);
    }

    [Fact]
    public void InCP3TheCameraClosesOnAPointBesideTheTargetAndLooksAtIt()
    {
        var follow = BulletCamera();
        var target = Target(new Vector3(0, 0, 10));
        follow.SetCameraMovementStatus(true, target, CameraSmoothFollow.eCameraMode.CP3);
        float first = 0f;
        for (int i = 0; i < 120; i++)
        {
            Host.Step();
            // The goal lies 0.25 to the side of the target. Sharpness rises from 5 to 7.5 before
            // it is used, so the first step leaves about 8.5 of the 10 units; moving with the old
            // 5 would leave 9.
            if (i == 0) first = Vector3.Distance(follow.transform.position, new Vector3(-0.25f, 0, 10));
        }
        // The first step moves 0.02 × 7.5 = 15 % of the way; two seconds later it sits beside the target.
        Assert.Equal(10f * 0.85f, first, 1);
        Assert.True(Vector3.Distance(follow.transform.position, new Vector3(-0.25f, 0, 10)) < 0.01f);
        // The camera aims at the target itself, not at the offset point it travels to.
        var towards = Vector3.Normalize(target.position - follow.transform.position);
        Assert.True(Vector3.Dot(follow.transform.forward, towards) > 0.999f);
    }

    [Fact]
    public void InMoveCameraModeItOnlyTurnsToTheTarget()
    {
        var follow = BulletCamera();
        var target = Target(new Vector3(10, 0, 0));
        follow.SetCameraMovementStatus(true, target, CameraSmoothFollow.eCameraMode.MoveCamera);
        Host.RunFrames(10);
        Assert.Equal(Vector3.Zero, follow.transform.position);
        Assert.True(Vector3.Dot(follow.transform.forward, Vector3.UnitX) > 0.999f);
    }

    [Fact]
    public void ChangeFOVWidensFromFifteenToSixtyInAFifthOfASecondAndBacksOffFifteenMetresInOne()
    {
        var follow = BulletCamera();
        var camera = follow.GetComponent<Camera>()!;
        // With no target there is nothing to turn to, so the field of view and position seen below
        // come from ChangeFOV.
        follow.SetCameraMovementStatus(true, null, CameraSmoothFollow.eCameraMode.MoveCamera);
        follow.ChangeFOV();
        Host.Step();
        Assert.InRange(camera.fieldOfView, 15f, 25f);
        // About 0.12 s in, an even rise gives 15 + 45 × 0.6 = 42 degrees; the range allows a few
        // frames either way.
        Host.RunSeconds(0.1f);
        Assert.InRange(camera.fieldOfView, 35f, 50f);
        Host.RunSeconds(0.15f);
        Assert.Equal(60f, camera.fieldOfView, 3);
        // At about 0.27 s the widening is over but the retreat, which takes a full second, has
        // covered only some 4 of its 15 metres.
        Assert.InRange(follow.transform.position.Z, -6f, -3f);
        Host.RunSeconds(0.8f);
        Assert.Equal(-15f, follow.transform.position.Z, 2);
    }
}
