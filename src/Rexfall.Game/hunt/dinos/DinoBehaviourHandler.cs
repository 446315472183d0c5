using System.Collections;

namespace Rexfall.Game;

/// <summary>
/// One hunt dinosaur: animation state, turning to its goal, chasing or running to a point, the attack,
/// damage from the hunter's shots, a named death, the X-ray look and the flying swoop cycle.
/// </summary>
public sealed class DinoBehaviourHandler : Behaviour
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

    public bool IsDead => mf_HealthVal <= 0f;

    public void Apply_Damage(float val, int shotval) => throw new NotImplementedException();
    public void Alert() => throw new NotImplementedException();
    public void Set_Wkpt() => throw new NotImplementedException();
    public void Set_TransparancyShader() => throw new NotImplementedException();
    public void Set_NormalShader() => throw new NotImplementedException();
    public void Set_Organs(bool isActive) => throw new NotImplementedException();
    public void Disable_Colliders() => throw new NotImplementedException();
    public void Make_Idle() => throw new NotImplementedException();
    public void Activate_BloodProjector(RaycastHit hit) => throw new NotImplementedException();
    public IEnumerator Check_FlyingBehavior(float delay) => throw new NotImplementedException();
    public void AttackToPlayer() => throw new NotImplementedException();
    public void AttackToCiviliansandRunAway() => throw new NotImplementedException();
}
