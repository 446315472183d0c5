using Rexfall.Engine.UI;

namespace Rexfall.Game.Hunt;

/// <summary>The hunter's health bar, drained while an attacking dinosaur's hit zone stays in its volume.</summary>
public sealed class HealthChecker : Behaviour
{
    /// <summary>Health lost per second of contact, and the bar's drain per second as a share of the health.</summary>
    public const float HealthDrain = 0.001f, BarDrainShare = 1f / 100f;

    public float mf_Healthval = 1f;
    public Image? im_HealthBar;

    protected override void OnTriggerStay(Collider other)
    {
        if (AttackingDino.Of(other) is null) return;
        float dt = Time.fixedDeltaTime;
        mf_Healthval -= HealthDrain * dt;
        if (im_HealthBar is not null) im_HealthBar.fillAmount -= mf_Healthval * BarDrainShare * dt;
    }
}
