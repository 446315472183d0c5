using Rexfall.Game.Hunt;

namespace Rexfall.Game.Arena;

/// <summary>
/// A marker pole's trigger on the practice range: when the local player walks in, the pole goes and the
/// guide shows the pole's step (each only once).
/// </summary>
public sealed class TutoCheck : Behaviour
{
    public GameObject? mg_GreenPole, mg_RedPole, mg_YellowPole;
    public bool isGreen, isRed, isYellow;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsLocalPlayer(other)) return;
        Reached();
    }

    /// <summary>The local player reached this pole.</summary>
    public void Reached()
    {
        if (TutorialHandler._instance is not { } guide) return;
        if (isGreen && !guide.IsFlagSet(0))
        {
            mg_GreenPole?.SetActive(false);
            guide.OnPoleReached(TutorialHandler.GreenPoleStep);
        }
        else if (isRed && !guide.IsFlagSet(9))
        {
            mg_RedPole?.SetActive(false);
            guide.OnPoleReached(TutorialHandler.RedPoleStep);
        }
        else if (isYellow && !guide.IsFlagSet(12))
        {
            mg_YellowPole?.SetActive(false);
            guide.OnPoleReached(TutorialHandler.YellowPoleStep);
        }
    }

    /// <summary>The collider belongs to this client's own character (not a copy of someone else's).</summary>
    static bool IsLocalPlayer(Collider other)
    {
        if (other.GetComponentInParent<IKitPlayer>() is { } character) return character.isLocalPlayer;
        return TutorialSeams.LocalPlayer() is { } me && me && other.transform.IsChildOf(me);
    }
}
