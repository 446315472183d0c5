using System.Collections;
using Rexfall.Engine.Animation;
using Rexfall.Engine.UI;

namespace Rexfall.Game.Hunt;

/// <summary>A civilian a dinosaur attacks: bleeds while attacked; the mission fails when the bar empties.</summary>
public sealed class CharcterHandler : Behaviour
{
    /// <summary>Health lost per second of attack, and the bar's drain per second as a share of the health.</summary>
    public const float HealthDrain = 0.0001f, BarDrainShare = 1f / 10f;

    /// <summary>Seconds before the first spurt of blood and between the later ones; from an empty bar to the failed mission.</summary>
    public const float FirstBleed = 0.25f, BleedInterval = 1f, FailDelay = 1.5f;

    /// <summary>The civilian's animator integer and the value that plays its death.</summary>
    public const string DeathParameter = "Animval";
    public const int DeathValue = 100;

    public float mf_Healthval = 1f;
    public Image? im_HealthBar;
    public GameObject? mg_BloodProj;
    public GameObject? mg_BloodPart;
    public Collider? _col;
    public bool _isdone;

    Coroutine? bleeding;
    float fill = 1f;
    bool killed;

    /// <summary>The visible bar's share (kept even when the civilian has no bar on screen).</summary>
    public float BarFill => im_HealthBar is not null ? im_HealthBar.fillAmount : fill;

    protected override void Start() => fill = BarFill;

    protected override void Update()
    {
        if (_isdone && (_col is null || !_col) && mg_BloodPart is not null) mg_BloodPart.SetActive(false);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (AttackingDino.Of(other) is not { } dino) return;
        _col = other;
        float dt = Time.fixedDeltaTime;
        mf_Healthval -= HealthDrain * dt;
        fill = Math.Clamp(BarFill - mf_Healthval * BarDrainShare * dt, 0f, 1f);
        if (im_HealthBar is not null) im_HealthBar.fillAmount = fill;
        if (mg_BloodProj is not null && !mg_BloodProj.activeSelf) mg_BloodProj.SetActive(true);
        if (!_isdone)
        {
            _isdone = true;
            bleeding = StartCoroutine(Bleed(FirstBleed));
        }
        if (mf_Healthval <= 0f) StopBleeding();
        if (fill <= 0f && !killed)
        {
            killed = true;
            if ((GetComponent<Animator>() ?? GetComponentInChildren<Animator>()) is { } animator && animator.HasParameter(DeathParameter))
                animator.SetInteger(DeathParameter, DeathValue);
            GameManager._instance?.Invoke(nameof(GameManager.Call_LF), FailDelay);
            dino.m_DinoState = DinoBehaviourHandler.e_DinoState.Idle;
        }
    }

    IEnumerator Bleed(float delay)
    {
        while (StillBleeding)
        {
            yield return new WaitForSeconds(delay);
            if (!StillBleeding) break;
            if (mg_BloodPart is not null)
            {
                // Re-showing the effect plays its spurt from the start.
                mg_BloodPart.SetActive(false);
                mg_BloodPart.SetActive(true);
            }
            delay = BleedInterval;
        }
        bleeding = null;
    }

    bool StillBleeding => mf_Healthval > 0f && _col is not null && _col;

    void StopBleeding()
    {
        if (bleeding is not null) StopCoroutine(bleeding);
        bleeding = null;
    }
}
