using Rexfall.Game.Core;
using Rexfall.Game.Hunt;
using Rexfall.Game.Ui;
using Rexfall.Net;

namespace Rexfall.Game.Arena;

public sealed partial class DinoBehaviourPVP
{
    /// <summary>Seconds from the announcement to the end of the dinosaur's network updates.</summary>
    public const float StopUpdatesAfter = 1f;

    /// <summary>The local player has been credited with this dinosaur.</summary>
    public bool creditedLocally { get; private set; }

    /// <summary>A hit from a hunter's weapon; only the driving client applies it.</summary>
    /// <summary>The kind's name, for the player it killed (the failed page, the feed).</summary>
    public string displayName => Art.DinoKinds.DisplayName(kind);

    public bool isAlive => !IsDead;

    public void ApplyDamage(float val, IKitPlayer? playerWhoKilled)
    {
        if (!DinoRoom.IsMine(gameObject)) return;
        if (IsDead)
        {
            StopWalking();
            return;
        }
        if (playerWhoKilled is not null)
        {
            killer = playerWhoKilled.gameObject.transform;
            killerFPS = playerWhoKilled;
            playerWhoKilled.dinoHitCount++;
        }
        if (m_Animator is { } a && a) a.SetTrigger(Hurt);
        mf_HealthVal -= val;
        if (mf_HealthVal > 0f) return;
        mf_HealthVal = 0f;
        SetAnimCount(Dying);
        StopWalking();
        // An AI hunter's kill credits no player.
        if (playerWhoKilled is not null)
            DinoRoom.SendDinoKilled(this, playerWhoKilled.input is { IsAi: true } ? -1 : playerWhoKilled.ownerActorNr);
    }

    /// <summary>The announcement as it arrives from the room: only who speaks for room objects is heard.</summary>
    [RemoteCallable]
    public void dinoKilled(int idd, CallInfo info)
    {
        if (!DinoRoom.MaySpeakForRoom(info.Sender))
        {
            Debug.LogWarning("---- dinoKilled from a player who does not drive the dinosaurs ignored");
            return;
        }
        dinoKilled(idd);
    }

    /// <summary>The death has been announced here (later announcements change nothing).</summary>
    public bool announced { get; private set; }

    bool killerNamed;

    /// <summary>The dinosaur is dead everywhere; <paramref name="idd"/> is the killer's actor number, −1 for nobody.</summary>
    public void dinoKilled(int idd)
    {
        mf_HealthVal = 0f;
        SetAnimCount(Dying);
        StopWalking();
        CancelInvoke(nameof(killAuto));
        if (!announced)
        {
            announced = true;
            Invoke(nameof(delaydd), StopUpdatesAfter);
        }
        // A late announcement after a copy finished the dinosaur itself still names its killer, once.
        if (idd < 0 || killerNamed) return;
        killerNamed = true;
        if (idd == DinoRoom.LocalActorNr())
        {
            CreditLocalPlayer();
            return;
        }
        if (DinoRoom.NickOf(idd) is { } nick) Toast.show("Dino killed by " + nick);
    }

    void CreditLocalPlayer()
    {
        if (creditedLocally || InputControl.currentPlayerInputControlls?.FPSPlayerComponent is not { } me) return;
        creditedLocally = true;
        me.dinoKillCount++;
        KitHooks.ShowKillCounts(me.killCount, me.dinoKillCount);
        DinoHooks.ShowKillTextEffect();
        KitCrosshair.ConfirmKill();
        Debug.Log("Dino killed: " + displayName);
        // After the credit, so the kill that reaches the count is the one that wins.
        GameManager._instance?.CheckLC();
    }

    void StopWalking()
    {
        living.Value.Remove(this);
        if (myAgent is { } agent && agent) agent.enabled = false;
        myMarker?.Hide();
    }

    /// <summary>The network updates stop and nothing of the body is observed any more.</summary>
    public void delaydd() => DinoRoom.StopUpdates(gameObject);

    /// <summary>A copy that saw the dying animation without the announcement finishes the dinosaur itself.</summary>
    public void killAuto() => dinoKilled(-1);

    /// <summary>A blood splash where the shot met the living body, turned onto the surface, with its sound.</summary>
    public void Activate_BloodProjector(RaycastHit hit)
    {
        if (IsDead) return;
        BloodProjector_zuk.getBloodPart(hit.point, QuaternionX.FromToRotation(Vector3.UnitY, hit.normal));
        Sound_Manager._instance?.Sound_BloodSplit?.Play();
    }
}
