/*
 * Attach hangs a lamp under the eye, so it follows both yaw and pitch, and keeps its Light in
 * torch. Toggle flips that light's enabled flag and isOn reads it back, so there is no second
 * on/off state to keep in step.
 */
using Rexfall.Engine.Rendering;

namespace Rexfall.Game.Arena;

/// <summary>A torch at the eye: a spot light along the view, on and off with its control.</summary>
public sealed class KitFlashlight : Behaviour
{
    public Light? torch;

    public bool isOn => torch is not null && torch.enabled;

    public void Toggle()
    {
        if (torch is null) return;
        torch.enabled = !torch.enabled;
        // Reached only when a light was really switched.
        KitSounds.Play(transform.position, Rexfall.Game.Art.SoundNames.Button, 0.5f, spatial: false, pitch: 1.5f);
    }

    public static KitFlashlight Attach(Transform eye)
    {
        var go = new GameObject("Flashlight");
        go.transform.SetParent(eye, false);
        go.transform.localPosition = new Vector3(0.15f, -0.1f, 0.1f);
        var light = go.AddComponent<Light>();
        light.type = LightType.Spot;
        light.color = new Color(1f, 0.95f, 0.85f);
        light.intensity = 2.2f;
        light.range = 30f;
        light.spotAngle = 34f;
        light.shadows = LightShadows.None;
        // Starts dark, so the first Toggle lights it.
        light.enabled = false;
        var f = go.AddComponent<KitFlashlight>();
        f.torch = light;
        return f;
    }
}
