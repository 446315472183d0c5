using Rexfall.Engine.Rendering;
using Rexfall.Engine.UI;

namespace Rexfall.Game.Hunt;

/// <summary>The view side of the gun: scope and zoom, the overlays, the X-ray scope and the kick on the view.</summary>
public sealed partial class HunterWeapon
{
    /// <summary>The scope picture (sniper) and the crosshair, on the rig's own canvas under the HUD.</summary>
    public Image? scopeOverlay, crosshair;

    /// <summary>The whole scope view: the picture and the black bars round it.</summary>
    public GameObject? scopeView;
    public Sprite? scopeSprite, xraySprite;

    /// <summary>The sniper is looking through the scope.</summary>
    public bool scoped { get; private set; }

    /// <summary>The assault rifle's zoom is in.</summary>
    public bool assaultZoomed { get; private set; }

    /// <summary>The X-ray scope is on.</summary>
    public bool xrayOn { get; private set; }

    /// <summary>The eye camera's field of view for the current zoom.</summary>
    public float CurrentFieldOfView => isAssault
        ? assaultZoomed ? WeaponTuning.AssaultZoomFieldOfView : WeaponTuning.AssaultFieldOfView
        : scoped ? WeaponTuning.ScopeFieldOfView(zoom) : WeaponTuning.HipFieldOfView;

    /// <summary>
    /// The zoom slider: 0..1. For the sniper anything above 0 looks through the scope (40° down to 6°) and
    /// 0 leaves it; for the assault rifle the upper half is the zoomed view.
    /// </summary>
    public void SetZoom(float t)
    {
        zoom = Mathf.Clamp01(t);
        if (isAssault) assaultZoomed = zoom >= 0.5f;
        else scoped = zoom > 0.001f;
        SyncSlider();
        ApplyView();
    }

    /// <summary>The zoom button and the right mouse button: the sniper's scope in or out, the assault rifle's zoom.</summary>
    public void ToggleZoom()
    {
        if (isAssault)
        {
            assaultZoomed = !assaultZoomed;
            zoom = assaultZoomed ? 1f : 0f;
        }
        else scoped = !scoped;
        ApplyView();
    }

    public void ToggleXRay()
    {
        if (xrayOn)
        {
            // The HUD stops the gauge draining (refilling it when nearly empty) and tells the level.
            if (InGameUIHandler._instance is { IsXRayRunning: true } hud)
            {
                hud.DisableXRay();
                ClearXRay();
            }
            else EndXRay();
            return;
        }
        var ui = InGameUIHandler._instance;
        float? fill = ui?.im_XRayFill?.fillAmount;
        if (!XRayRules.CanTurnOn(GameManager.IsPlaying, gunType, LevelInfo._instance, fill)) return;
        var look = aimCamera?.GetComponent<ColorAdjustEffect>();
        if (look is not null)
        {
            look.UseXRayLook();
            look.enabled = true;
        }
        xrayOn = true;
        scoped = true;
        LevelInfo._instance!.Call_XRayMode(true);
        ui!.Fill_XRay(true, fill!.Value);
        ApplyView();
    }

    void EndXRay()
    {
        ClearXRay();
        LevelInfo._instance?.Call_XRayMode(false);
    }

    void ClearXRay()
    {
        xrayOn = false;
        if (aimCamera?.GetComponent<ColorAdjustEffect>() is { } look)
        {
            look.enabled = false;
            look.ResetLook();
        }
        ApplyView();
    }

    /// <summary>The HUD switches the look off when the gauge runs out; the targets go back to normal then.</summary>
    void TrackXRay()
    {
        if (!xrayOn) return;
        if (aimCamera?.GetComponent<ColorAdjustEffect>() is { enabled: true }) return;
        // Switched off by the HUD as the gauge ran out: it has told the level already.
        if (InGameUIHandler._instance is not null) ClearXRay();
        else EndXRay();
    }

    void SyncSlider()
    {
        if (InGameUIHandler._instance?.mg_Slider?.GetComponentInChildren<Slider>() is { } slider) slider.SetValueWithoutNotify(zoom);
    }

    void ApplyView()
    {
        CapturePose();
        transform.rotation = QuaternionX.Euler(0f, standYaw + yawOffset, 0f);
        if (aimCamera is null) return;
        aimCamera.fieldOfView = CurrentFieldOfView;
        // A scope magnifies through the air as well: the haze a far target sits in shrinks with the view.
        aimCamera.fogDistanceScale = WeaponTuning.FogDistanceScale(CurrentFieldOfView);
        // The view's jolt is a share of what it shows: through a tight scope a full-size jump would lose the target.
        float share = CurrentFieldOfView / WeaponTuning.HipFieldOfView;
        var sway = Sway;
        aimCamera.transform.localRotation = QuaternionX.Euler(pitch - kick.viewPitch * share + sway.Pitch, kick.shakeYaw * share + sway.Yaw, kick.shakeRoll);

        bool showing = !followingShot;
        bool throughScope = !isAssault && scoped;
        if (gunHolder is not null)
        {
            gunHolder.gameObject.SetActive(!throughScope);
            gunHolder.localPosition = gunRest + new Vector3(0f, 0f, -kick.gunBack);
            gunHolder.localRotation = QuaternionX.Euler(-kick.gunPitch, 0f, 0f);
        }
        if (scopeOverlay is not null)
        {
            (scopeView ?? scopeOverlay.gameObject).SetActive(showing && throughScope);
            var sprite = xrayOn ? xraySprite : scopeSprite;
            if (sprite is not null && scopeOverlay.sprite != sprite) scopeOverlay.sprite = sprite;
        }
        crosshair?.gameObject.SetActive(showing && !throughScope);
    }
}
