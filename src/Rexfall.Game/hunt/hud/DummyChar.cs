namespace Rexfall.Game;

/// <summary>A practice target of the training range; dies on its second hit.</summary>
public sealed class DummyChar : Behaviour
{
    public bool isHuman, isDino;
    public int HitCount, HitCountD;
    public Animator? m_Animator;

    public void CheckHealth() => throw new NotImplementedException();
    public void Activate_BloodProjector(RaycastHit hit) => throw new NotImplementedException();
}
