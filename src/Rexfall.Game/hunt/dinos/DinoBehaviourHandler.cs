
using Rexfall.Engine.Animation;
using Rexfall.Engine.Rendering;
using Rexfall.Game.Art;

namespace Rexfall.Game.Hunt;

/// <summary>
/// One hunt dinosaur: animation state, turning to its goal, chasing or running to a point, the attack,
/// damage from the hunter's shots, a named death, the X-ray look and the flying swoop cycle.
/// </summary>
public sealed partial class DinoBehaviourHandler : Behaviour
{
    public enum e_DinoState { Idle = 0, Walk = 1, Run = 2, Eat = 3, Attack = 4, Hurt = 5, Died_N = 6, Died_H = 7 }

    public enum e_DinoBihaviour { RunAway = 0, AttacktoPlayer = 1, AttacktoCivilian = 2 }

    public bool Is_FlyingDino;
    public e_DinoState m_DinoState = e_DinoState.Idle;
    public e_DinoBihaviour m_DinoBehaviour = e_DinoBihaviour.RunAway;
    public bool mb_RespondinStart;
    public GameObject? mg_Player;
    public Animator? m_Animator;
    public float mf_HealthVal = 100f;
    public Collider[] m_Colliders = Array.Empty<Collider>();
    public Transform? mt_TargetPos;
    public float mf_WalkSpeed = 2f;
    public float mf_RunSpeed = 6f;
    public float Yval;
    public float mf_DistoAttack = 4f;
    public bool mb_CanMove;
    public Vector3 _relativepos;
    public float Distance;
    public GameObject? obj_HitBloodProjector, BloodPart;
    public GameObject? _bloodEffect, _bloodProjector;
    public Material? mat_Transparancy, mat_Normal;
    public GameObject? mg_Brain, mg_Heart, mg_Lungs;
    public bool mb_Brain, mb_Heart, mb_Lungs;
    public Transform? mt_FlyPos;
    public int _iAttackCount;
    public List<GameObject> mg_Wkpts = new();

    /// <summary>Held back by a wave-based sniper level until its turn comes (set by the level).</summary>
    internal bool waitsForWave;

    bool animCountChecked, hasAnimCount;

    public bool IsDead => mf_HealthVal <= 0f;

    protected override void Awake()
    {
        // A dinosaur built by the factory brings its own organs and weak points.
        if (GetComponent<DinoModel>() is { } model)
        {
            mg_Brain ??= model.brain;
            mg_Heart ??= model.heart;
            mg_Lungs ??= model.lungs;
            if (mg_Wkpts.Count == 0) mg_Wkpts.AddRange(model.weakPoints);
        }
    }

    protected override void Start()
    {
        m_Animator = GetComponent<Animator>() ?? GetComponentInChildren<Animator>(includeInactive: true) ?? m_Animator;
        m_Colliders = GetComponentsInChildren<Collider>(includeInactive: true);
        if (Is_FlyingDino)
        {
            WaitForFirstSwoop();
            return;
        }
        if (waitsForWave) return;
        if (mb_RespondinStart)
        {
            Yval = transform.position.Y;
            m_DinoState = e_DinoState.Run;
            mb_CanMove = true;
        }
        else if (m_DinoState is e_DinoState.Walk or e_DinoState.Run)
        {
            Yval = transform.position.Y;
            mb_CanMove = true;
        }
    }

    protected override void Update()
    {
        WriteAnimCount();
        if (Is_FlyingDino || !mb_CanMove || IsDead) return;
        if (m_DinoBehaviour == e_DinoBihaviour.AttacktoPlayer) AttackToPlayer();
        else AttackToCiviliansandRunAway();
    }

    void WriteAnimCount()
    {
        if (m_Animator is not { } animator || !animator) return;
        if (!animCountChecked && animator.isInitialized)
        {
            animCountChecked = true;
            hasAnimCount = animator.HasParameter(DinoControllers.AnimCount);
        }
        if (hasAnimCount) animator.SetInteger(DinoControllers.AnimCount, (int)(flinching ? e_DinoState.Hurt : m_DinoState));
    }

    /// <summary>Seconds a living dinosaur shows its hurt pose after a hit; what it does meanwhile does not change.</summary>
    public const float FlinchSeconds = 0.45f;

    float flinchUntil = float.NegativeInfinity;

    /// <summary>It is showing the hurt pose of a hit it lived through.</summary>
    public bool flinching => !IsDead && Time.time < flinchUntil;

    /// <summary>
    /// A hit it lives through: the animator plays the hurt pose for a moment, then whatever the state says
    /// again. The state itself, and so its movement, is left as it was.
    /// </summary>
    public void Flinch()
    {
        if (IsDead) return;
        flinchUntil = Time.time + FlinchSeconds;
    }

    public void Alert()
    {
        if (IsDead) return;
        m_DinoState = e_DinoState.Run;
        mb_CanMove = true;
        Yval = transform.position.Y;
    }

    public void Make_Idle()
    {
        if (m_Animator is { } animator && animator) animator.enabled = false;
        mb_CanMove = false;
    }

    public void Disable_Colliders()
    {
        foreach (var c in m_Colliders)
            if (c) c.enabled = false;
    }
}
