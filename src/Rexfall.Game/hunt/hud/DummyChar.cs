
using Rexfall.Engine.Animation;
using Rexfall.Game.Core;
using Rexfall.Game.Art;

namespace Rexfall.Game.Hunt;

/// <summary>A practice target of the training range; dies on its second hit.</summary>
public sealed class DummyChar : Behaviour
{
    /// <summary>The first-match guide, when one runs in this scene.</summary>
    public static IPracticeTutorial? tutorial;

    static DummyChar() => StaticReset.Register(() => tutorial = null);

    public const int HitsToKill = 2;

    public bool isHuman, isDino;
    public int HitCount, HitCountD;
    public Animator? m_Animator;

    /// <summary>True once the target has fallen; later hits change nothing.</summary>
    public bool IsDead { get; private set; }

    /// <summary>One hit from the player's weapon.</summary>
    public void CheckHealth()
    {
        if (IsDead) return;
        if (isHuman)
        {
            if (++HitCount < HitsToKill) return;
            HitCount = 0;
            Die();
            Debug.Log("---- Show MoveToDino Pos Help");
            if (tutorial is { } guide && !guide.IsFlagSet(11)) guide.ShowTutoStep(12);
        }
        else if (isDino)
        {
            if (++HitCountD < HitsToKill) return;
            HitCountD = 0;
            Die();
            Debug.Log("---- Show Health Popup");
            if (TutorialHandler.TutoState == 0 && tutorial is { } guide && !guide.IsFlagSet(13)) guide.ShowTutoStep(14);
        }
    }

    void Die()
    {
        IsDead = true;
        m_Animator?.SetBool("isDie", true);
        if (GetComponent<Collider>() is { } body) body.enabled = false;
    }

    /// <summary>A blood splash at the hit, turned from straight up onto the surface, with its sound.</summary>
    public void Activate_BloodProjector(RaycastHit hit)
    {
        BloodProjector_zuk.getBloodPart(hit.point, QuaternionX.FromToRotation(Vector3.UnitY, hit.normal));
        Sound_Manager.Play(SoundNames.BloodSplit);
    }
}
