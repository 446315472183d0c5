/*
 * Writes or reads two angle vectors through one callback, depending on the stream's direction, for
 * the body found in Awake unless one was assigned earlier.
 */
using Rexfall.Net;

namespace Rexfall.Game.Arena;

/// <summary>Carries a character's aiming lean to the other players: spine angles, then chest angles.</summary>
public sealed class Zuk_PhotonSync : Behaviour, IObservedComponent
{
    public IAimPose? myPlayer;

    protected override void Awake() => myPlayer ??= GetComponentInChildren<IAimPose>(includeInactive: true);

    public void OnSerializeView(ObservedStream stream, CallInfo info)
    {
        if (myPlayer is not { } body) return;
        if (stream.IsWriting)
        {
            stream.SendNext(body.spineAngles);
            stream.SendNext(body.chestAngles);
            return;
        }
        // Must read in the order written; both values are vectors, so a swap would raise no type
        // error.
        body.spineAngles = stream.ReceiveNext(body.spineAngles);
        body.chestAngles = stream.ReceiveNext(body.chestAngles);
    }
}
