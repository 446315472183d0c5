namespace Rexfall.Game;

/// <summary>The hunter's health bar, drained while an attacking dinosaur's hit zone stays in its volume.</summary>
public sealed class HealthChecker : Behaviour
{
    public float mf_Healthval = 1f;
    public Image? im_HealthBar;
}
