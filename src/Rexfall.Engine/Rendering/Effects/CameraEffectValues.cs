using System.Numerics;

namespace Rexfall.Engine.Rendering;

/// <summary>
/// The screen effects one camera shows this frame, as plain numbers for the backend's single
/// full-screen pass. Identity values mean "no change"; <see cref="AnyPostEffect"/> is false when
/// the pass can be skipped.
/// </summary>
public sealed class CameraEffectValues
{
    /// <summary>Multiplying colour filter and how much of it applies (0..1).</summary>
    public Vector3 TintColor { get; set; } = Vector3.One;
    public float TintStrength { get; set; }

    public float Saturation { get; set; } = 1f;
    public float Contrast { get; set; } = 1f;
    public float Brightness { get; set; } = 1f;
    /// <summary>Colour the adjusted picture is pulled towards (multiplied in), and by how much (0..1).</summary>
    public Vector3 AdjustTint { get; set; } = Vector3.One;
    public float AdjustTintAmount { get; set; }

    /// <summary>Colour of the bleeding edges and their opacity at the screen corners (0..1).</summary>
    public Vector3 BleedColor { get; set; }
    public float BleedStrength { get; set; }
    /// <summary>How far in from the edges the bleeding reaches, 0 (none) to 1 (the centre).</summary>
    public float BleedReach { get; set; }

    /// <summary>Full-screen colour laid over everything, with its opacity (0..1).</summary>
    public Vector3 FadeColor { get; set; }
    public float FadeAlpha { get; set; }

    /// <summary>Draw the camera's geometry as edges only (not a post effect: no extra pass).</summary>
    public bool Wireframe { get; set; }

    public bool HasTint => TintStrength > 0f;
    public bool HasAdjust => Saturation != 1f || Contrast != 1f || Brightness != 1f || AdjustTintAmount > 0f;
    public bool HasBleed => BleedStrength > 0f && BleedReach > 0f;
    public bool HasFade => FadeAlpha > 0f;

    /// <summary>True when the picture has to go through the effect pass.</summary>
    public bool AnyPostEffect => HasTint || HasAdjust || HasBleed || HasFade;

    public void Reset()
    {
        TintColor = Vector3.One;
        TintStrength = 0f;
        Saturation = Contrast = Brightness = 1f;
        AdjustTint = Vector3.One;
        AdjustTintAmount = 0f;
        BleedColor = Vector3.Zero;
        BleedStrength = BleedReach = 0f;
        FadeColor = Vector3.Zero;
        FadeAlpha = 0f;
        Wireframe = false;
    }

    static readonly List<CameraPostEffect> scratch = new();

    /// <summary>Fills <paramref name="values"/> from the camera's settings and the effects on its object.</summary>
    public static void Gather(Camera camera, CameraEffectValues values)
    {
        values.Reset();
        values.Wireframe = camera.wireframe;
        camera.gameObject.GetComponents(scratch);
        foreach (var effect in scratch)
            if (effect.isActiveAndEnabled) effect.Contribute(values);
        scratch.Clear();
    }
}
