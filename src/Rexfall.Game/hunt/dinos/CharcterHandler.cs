namespace Rexfall.Game;

/// <summary>A civilian a dinosaur attacks: bleeds while attacked; the mission fails when the bar empties.</summary>
public sealed class CharcterHandler : Behaviour
{
    public float mf_Healthval = 1f;
    public Image? im_HealthBar;
    public GameObject? mg_BloodProj;
    public GameObject? mg_BloodPart;
    public Collider? _col;
    public bool _isdone;
}
