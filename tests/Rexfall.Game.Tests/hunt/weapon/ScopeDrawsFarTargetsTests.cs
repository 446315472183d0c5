/*
 * Checks what the renderer marks visible when a dinosaur stands 100 to 250 metres straight ahead
 * of the sniper rig's eye. Tests build the rig under one shared scene transform, place the
 * dinosaur relative to the aim camera, set the zoom and run frames so that the camera and level of
 * detail settle. A static helper then collects a render frame, which is what sets the visibility
 * flags that the assertions read.
 */
using System.Numerics;
using Rexfall.Engine.Rendering;
using Rexfall.Engine;
using Rexfall.Game.Art;
using Rexfall.Game.Core;
using Rexfall.Game.Hunt;

namespace Rexfall.Game.Tests.Hunt;

/// <summary>What the eye actually draws of a far dinosaur, through the scope and without it.</summary>
public sealed class ScopeDrawsFarTargetsTests : HuntTestBase
{
    readonly Transform scene;

    public ScopeDrawsFarTargetsTests() => scene = new GameObject("Mission").transform;

    /// <summary>
    /// The frame itself is thrown away; collecting it is what refreshes isVisible. Inactive
    /// children are searched too, so one visible renderer at whatever level is enough.
    /// </summary>
    static bool Drawn(GameObject dino)
    {
        var frame = new RenderFrame();
        SceneRenderCollector.Collect(frame, Screen.width, Screen.height);
        return dino.GetComponentsInChildren<Renderer>(includeInactive: true).Any(r => r.isVisible);
    }

    [Theory]
    [InlineData(DinoKind.Velociraptor, 110f, 1f)]
    [InlineData(DinoKind.Velociraptor, 250f, 1f)]
    [InlineData(DinoKind.Velociraptor, 180f, 0.5f)]
    [InlineData(DinoKind.Triceratops, 120f, 1f)]
    [InlineData(DinoKind.Compsognathus, 200f, 1f)]
    public void TheScopeDrawsAFarDinosaur(DinoKind kind, float distance, float zoom)
    {
        Mission();
        var weapon = HunterRigBuilder.Build(scene, StaticVariables.GunTypeSniper);
        Host.Step();
        var dino = DinoFactory.Create(kind, new DinoOptions { HuntParts = true, Scale = DinoFactory.LifeScale });
        var eye = weapon.aimCamera!.transform;
        // Offset along Z from the eye's own position, so the distance is measured from the camera
        // and not from the world origin.
        dino.transform.position = new Vector3(eye.position.X, 0f, eye.position.Z + distance);
        weapon.SetZoom(zoom);
        Host.RunFrames(2);
        Assert.True(Drawn(dino), $"not drawn at {distance} m; level {dino.GetComponent<LODGroup>()!.currentLOD}");
    }

    /// <summary>The drawn merged level of a dinosaur has real geometry inside the view.</summary>
    static bool DrawnWithGeometry(GameObject dino, Camera eye)
    {
        var frame = new RenderFrame();
        SceneRenderCollector.Collect(frame, Screen.width, Screen.height);
        foreach (var r in dino.GetComponentsInChildren<MergedRigRenderer>())
        {
            // Skips hidden renderers, missing meshes and meshes with almost no extent: a squared
            // size under 1e-4 is a diagonal below 0.01.
            if (!r.isVisible || r.mesh is not { } m || m.bounds.size.LengthSquared() < 1e-4f) continue;
            var p = eye.WorldToScreenPoint(r.bounds.center);
            // Positive depth means the centre is in front of the eye; a point behind it would not
            // count.
            if (p.Z > 0f) return true;
        }
        return false;
    }

    [Theory]
    [InlineData(DinoKind.Brachiosaurus, 120f, 0.85f)]
    [InlineData(DinoKind.Tyrannosaurus, 100f, 0.8f)]
    [InlineData(DinoKind.Velociraptor, 250f, 0.6f)]
    public void ScopingInOnAFarDinosaurSeenFirstWithTheNakedEyeDrawsItsCloserLevel(DinoKind kind, float distance, float heightShare)
    {
        Mission();
        var weapon = HunterRigBuilder.Build(scene, StaticVariables.GunTypeSniper);
        Host.Step();
        var dino = DinoFactory.Create(kind, new DinoOptions { HuntParts = true, Scale = DinoFactory.LifeScale });
        var eye = weapon.aimCamera!;
        dino.transform.position = new Vector3(eye.transform.position.X, 0f, eye.transform.position.Z + distance);
        Host.RunFrames(3);
        // Level chosen by the unzoomed eye, kept for comparison; a negative value means that no
        // level was being shown.
        int far = dino.GetComponent<LODGroup>()!.currentLOD;

        // Up the body, where its feet fall out of a tight scope's view.
        var lod = dino.GetComponent<LODGroup>()!;
        float height = lod.size * dino.transform.lossyScale.Y;
        // Takes the reference point as mid-height, so a share of 0.85 aims 0.35 of the height
        // above it.
        var aim = dino.transform.TransformPoint(lod.localReferencePoint) + Vector3.UnitY * height * (heightShare - 0.5f);
        // Negative pitch looks up, hence the sign when the aim point is above the eye.
        weapon.pitch = -MathF.Atan2(aim.Y - eye.transform.position.Y, distance) * 180f / MathF.PI;
        weapon.SetZoom(1f);
        Host.RunFrames(2);
        int near = dino.GetComponent<LODGroup>()!.currentLOD;
        // A lower index is a closer, more detailed level. Coming from a culled state (far below
        // 0), whichever level is shown passes.
        Assert.True(near >= 0 && (near < far || far < 0), $"level {far} -> {near}");
        Assert.True(DrawnWithGeometry(dino, eye), $"nothing drawn at {distance} m (level {near})");
    }
}
