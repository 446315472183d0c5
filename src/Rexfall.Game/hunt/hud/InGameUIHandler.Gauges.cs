using Rexfall.Engine.Rendering;
using Rexfall.Engine.Tweens;

namespace Rexfall.Game.Hunt;

public sealed partial class InGameUIHandler
{
    /// <summary>Seconds a full X-ray gauge lasts, and seconds an empty one takes to fill.</summary>
    public const float XRayDrainTime = 20f, XRayRechargeTime = 10f;

    /// <summary>At or below this charge the gauge refills on its own when the scope goes off.</summary>
    public const float XRayLowMark = 0.1f;

    Tweener? xrayDrain, xrayRecharge, scratch;

    /// <summary>True while the X-ray scope is on and the gauge is draining.</summary>
    public bool IsXRayRunning => xrayDrain is { IsActive: true };

    /// <summary>
    /// With <paramref name="_dec"/> the scope is in use: the gauge runs from <paramref name="_val"/> to 0 over
    /// 20 s and the scope goes off at the end. Otherwise the gauge refills from 0 to 1 over 10 s.
    /// </summary>
    public void Fill_XRay(bool _dec, float _val)
    {
        StopXRayTweens();
        if (_dec)
        {
            xrayDrain = Tween.ValueTo(gameObject, Tween.Hash("from", _val, "to", 0f, "time", XRayDrainTime, "easetype", EaseType.Linear,
                "onupdate", (Action<float>)FillImage, "oncomplete", (Action)DisableXRay));
        }
        else
        {
            xrayRecharge = Tween.ValueTo(gameObject, Tween.Hash("from", 0f, "to", 1f, "time", XRayRechargeTime, "easetype", EaseType.Linear,
                "onupdate", (Action<float>)FillImage));
        }
    }

    /// <summary>Switches the X-ray look off; a gauge at 0.1 or less starts refilling.</summary>
    public void DisableXRay()
    {
        bool wasRunning = xrayDrain is not null;
        // Turned off early, the gauge keeps what is left instead of draining on unseen.
        xrayDrain?.Stop();
        xrayDrain = null;
        MissionHud.SetCameraEffect<ColorAdjustEffect>(false);
        if (wasRunning) LevelInfo._instance?.Call_XRayMode(false);
        float fill = im_XRayFill?.fillAmount ?? 0f;
        if (fill <= XRayLowMark) Fill_XRay(false, fill);
    }

    public void FillImage(float _val)
    {
        if (im_XRayFill is not null) im_XRayFill.fillAmount = _val;
    }

    void StopXRayTweens()
    {
        xrayDrain?.Stop();
        xrayRecharge?.Stop();
        xrayDrain = xrayRecharge = null;
    }

    /// <summary>A dinosaur's claws: one of the scratch pictures wipes in over 0.75 s.</summary>
    public void Show_Scratch()
    {
        if (im_Scratch is null || spr_scratches.Length == 0) return;
        im_Scratch.sprite = spr_scratches[Random.Range(0, spr_scratches.Length)];
        im_Scratch.enabled = true;
        scratch?.Stop();
        scratch = Tween.ValueTo(gameObject, Tween.Hash("from", 0f, "to", 1f, "time", 0.75f, "easetype", EaseType.Linear,
            "onupdate", (Action<float>)FillScratch));
    }

    public void FillScratch(float _val)
    {
        if (im_Scratch is not null) im_Scratch.fillAmount = _val;
    }
}
