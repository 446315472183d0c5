
using Rexfall.Game.Art;

namespace Rexfall.Game.Hunt;

/// <summary>The test the hunter's and the civilians' volumes share: harm only counts during play, from an attacking dinosaur's hit zone.</summary>
internal static class AttackingDino
{
    public static DinoBehaviourHandler? Of(Collider? other)
    {
        if (!GameManager.IsPlaying || other is null || !other) return null;
        if (other.gameObject.layer != DinoFactory.HitZoneLayer) return null;
        var dino = other.GetComponentInParent<DinoBehaviourHandler>();
        return dino is not null && dino.m_DinoState == DinoBehaviourHandler.e_DinoState.Attack ? dino : null;
    }
}
