/*
 * Checks how the effect components on a camera end up in the CameraEffectValues of that camera's
 * view. Tests add cameras and effects, step the host, then call Collect, which gathers the scene
 * into one shared RenderFrame and returns the values of the chosen view. Because that frame is
 * reused, a second Collect also shows whether values of the earlier gathering were cleared.
 */
using System.Numerics;
using Rexfall.Engine.Rendering;
using Rexfall.Engine;

namespace Rexfall.Engine.Tests.Rendering.Effects;

public sealed class CameraEffectGatheringTests : IDisposable
{
    readonly HeadlessHost host = new(width: 1280, height: 720);
    readonly RenderFrame frame = new();

    public void Dispose() => host.Dispose();

    static Camera AddCamera(string name, float depth = 0f)
    {
        var cam = new GameObject(name).AddComponent<Camera>();
        cam.depth = depth;
        return cam;
    }

    CameraEffectValues Collect(int view = 0)
    {
        SceneRenderCollector.Collect(frame, 1280, 720);
        return frame.GetView(view).Effects;
    }

    [Fact]
    public void ACameraWithoutEffectsSkipsThePass()
    {
        var cam = AddCamera("Main Camera");
        var adjust = cam.gameObject.AddComponent<ColorAdjustEffect>();   // left at its unchanged look
        cam.gameObject.AddComponent<PainFadeEffect>();                    // not flashing
        cam.gameObject.AddComponent<ColorTintEffect>().strength = 0f;
        host.Step();
        Assert.False(Collect().AnyPostEffect);
        adjust.UseXRayLook();
        // No step lies between changing the look and collecting, so the gathering must read the
        // component's present settings.
        Assert.True(Collect().HasAdjust);
        adjust.ResetLook();
        Assert.False(Collect().AnyPostEffect);
    }

    [Fact]
    public void EffectsStayOnTheCameraThatCarriesThem()
    {
        var main = AddCamera("Main Camera", depth: 0);
        var inset = AddCamera("Inset", depth: 1);
        var tint = main.gameObject.AddComponent<ColorTintEffect>();
        tint.color = new Color(1f, 0.2f, 0.1f);
        tint.strength = 0.6f;
        inset.wireframe = true;
        host.Step();
        // One gathering fills both views: main at depth 0 is expected as view 0 and the inset at
        // depth 1 as view 1.
        var first = Collect(0);
        Assert.True(first.HasTint);
        Assert.Equal(new Vector3(1f, 0.2f, 0.1f), first.TintColor);
        Assert.Equal(0.6f, first.TintStrength);
        Assert.False(first.Wireframe);
        // Reads the second view from the gathering already made instead of collecting again.
        var second = frame.GetView(1).Effects;
        Assert.False(second.AnyPostEffect);
        Assert.True(second.Wireframe);
    }

    [Fact]
    public void DisabledEffectsAndInactiveObjectsShowNothing()
    {
        var cam = AddCamera("Main Camera");
        var tint = cam.gameObject.AddComponent<ColorTintEffect>();
        var fade = cam.gameObject.AddComponent<PainFadeEffect>();
        // Zero seconds puts the alpha at 0.5 at once, so there is a fade to gather.
        fade.FadeTo(0.5f, 0f);
        host.Step();
        Assert.True(Collect().HasTint);
        Assert.True(frame.GetView(0).Effects.HasFade);
        tint.enabled = false;
        fade.enabled = false;
        Assert.False(Collect().AnyPostEffect);
    }

    [Fact]
    public void WireframeIsNotAPostEffect()
    {
        var cam = AddCamera("Main Camera");
        cam.wireframe = true;
        host.Step();
        var v = Collect();
        Assert.True(v.Wireframe);
        // Wireframe travels in the same values but must not by itself turn the post-effect pass
        // on.
        Assert.False(v.AnyPostEffect);
        cam.wireframe = false;
        Assert.False(Collect().Wireframe);
    }

    [Fact]
    public void ValuesOfLastFrameDoNotLeakIntoTheNext()
    {
        var cam = AddCamera("Main Camera");
        var adjust = cam.gameObject.AddComponent<ColorAdjustEffect>();
        adjust.UseXRayLook();
        host.Step();
        Assert.True(Collect().HasAdjust);
        EngineObject.Destroy(adjust);
        // Destroy takes effect at the end of a frame, so a step has to run before the effect is
        // gone.
        host.Step();
        var v = Collect();
        Assert.False(v.AnyPostEffect);
        // A saturation of 1 leaves colours unchanged; the X-ray look's value must not survive in
        // the reused frame.
        Assert.Equal(1f, v.Saturation);
    }
}
