/*
 * Carries the hunter from weapon base to player. Update calls the method for Playercurrentstate
 * once a frame, and that method moves the state on when its target is in reach: FindWeapons,
 * Collect, FindPlayer, then ShootPlayer. Collecting is paced by a delayed CheckForcollectobj,
 * which picks the next item or ends the round. The stance methods keep the animator's booleans in
 * step with IsRunning and IsIdle, which Update reads to restore a lost boolean.
 */
using Rexfall.Engine.Animation;

namespace Rexfall.Game.Arena;

public sealed partial class AIplayercontrol
{
    public void FindWeaponsState()
    {
        if (Weaponbaseobj is null) return;
        GoTo(Weaponbaseobj);
        if (!CheckTargetReach(Weaponbaseobj, PointReach)) return;
        var items = CollectablesOf(Weaponbaseobj);
        if (items is not null)
        {
            // Collecting starts at index 0. An empty list leaves no target, so CollectState waits
            // once and moves on to the player.
            collectcount = 0;
            Collectobj = items.Count > 0 ? items[0] : null;
        }
        Playercurrentstate = Playerstate.Collect;
    }

    public void CollectState()
    {
        if (Collectobj is null || !Collectobj)
        {
            // Nothing (left) to pick up at this base: on to the player.
            if (!IsInvoking(nameof(CheckForcollectobj))) Invoke(nameof(CheckForcollectobj), 2f);
            Idlenow();
            return;
        }
        GoTo(Collectobj);
        if (!CheckTargetReach(Collectobj, PointReach)) return;
        Thisnavmeshagent?.Stop();
        // Clearing the target sends the following frames into the waiting branch above until the
        // check fires.
        Collectobj = null;
        Invoke(nameof(CheckForcollectobj), 2f);
        SetInt("MoveState", Movestatvalue);
        SetInt("MoveDir", 0);
        SetInt("ForwardSpeed", 0);
        Idlenow();
    }

    public void CheckForcollectobj()
    {
        var items = Weaponbaseobj is not null ? CollectablesOf(Weaponbaseobj) : null;
        // With three items the index goes 0, 1, 2 and then stops, since 2 < 2 fails; an empty list
        // fails at once with 0 < -1.
        if (items is not null && collectcount < items.Count - 1)
        {
            collectcount++;
            Collectobj = items[collectcount];
            Thisnavmeshagent?.Resume();
            SetInt("MoveState", Movestatvalue);
            SetInt("MoveDir", 1);
            SetInt("ForwardSpeed", 1);
            Runnow();
            return;
        }
        Thisnavmeshagent?.Resume();
        Playercurrentstate = Playerstate.FindPlayer;
        Runnow();
    }

    public void FindPlayer()
    {
        if (Playerobj is null || !Playerobj) return;
        GoTo(Playerobj);
        if (!CheckTargetReach(Playerobj, PlayerReach)) return;
        IsPlayerFound = true;
        Thisnavmeshagent?.Stop();
        Playercurrentstate = Playerstate.ShootPlayer;
        Idlenow();
    }

    void GoTo(GameObject target)
    {
        // Callers repeat this each frame, so the path follows a moving target.
        if (Thisnavmeshagent is { } agent && agent.isActiveAndEnabled) agent.SetDestination(target.transform.position);
    }

    public void Shootnow()
    {
        // Update calls this every frame while aiming; the flag lets the trigger through once.
        if (shot) return;
        shot = true;
        Trigger("Stare");
        SetInt("ForwardSpeed", 1);
    }

    public void Crouchnow()
    {
        if (GetBool("Crouch")) return;
        SetBool("Crouch", true);
        foreach (var p in new[] { "Prone", "Idle", "Walk", "Run" }) SetBool(p, false);
    }

    public void Pronenow()
    {
        if (GetBool("Prone")) return;
        SetBool("Prone", true);
        foreach (var p in new[] { "Crouch", "Idle", "Walk", "Run" }) SetBool(p, false);
    }

    public void Runnow()
    {
        if (GetBool("Run")) return;
        SetInt("MoveDir", 1);
        SetInt("ForwardSpeed", 1);
        Trigger("RunTrigger");
        SetBool("Idle", false);
        SetBool("Walk", false);
        SetBool("Run", true);
        IsRunning = true;
        IsIdle = false;
    }

    public void Idlenow()
    {
        if (GetBool("Idle")) return;
        Trigger("IdleTrigger");
        SetBool("Idle", true);
        SetBool("Walk", false);
        SetBool("Run", false);
        IsIdle = true;
        IsRunning = false;
        SetInt("MoveDir", 0);
        SetInt("ForwardSpeed", 0);
    }

    /// <summary>Leans spine and chest with the aim at the player and turns to face him (upright).</summary>
    void LeanTowardsPlayer()
    {
        var to = Playerobj!.transform.position - transform.position;
        // Under a millimetre apart there is no usable direction, and normalizing a zero vector
        // would give NaN.
        if (to.LengthSquared() < 1e-6f) return;
        var look = QuaternionX.FromToRotation(transform.forward, Vector3.Normalize(to));
        var e = QuaternionX.ToEuler(look);
        spineAnglesAmt = new Vector3(0f, e.Y, e.X);
        chestAnglesAmt = new Vector3(0f, e.Y, e.X);
        // A yaw of -30 gives the spine 330, which is -30 read as 0..360, and the chest 0.
        // LerpAngles takes the short way round, so 330 does not cause a near-full turn.
        spineAnglesAmt.Y = ClampAngle(spineAnglesAmt.Y, -90f, 90f);
        chestAnglesAmt.Y = ClampAngle(chestAnglesAmt.Y, 0f, 180f);
        if (Playeranim is { } a && a.layerCount > 1) a.SetLayerWeight(1, 1f);
        float dt = Time.deltaTime;
        spineAngles = LerpAngles(spineAngles, spineAnglesAmt, dt);
        chestAngles = LerpAngles(chestAngles, chestAnglesAmt, dt);
        // Atan2 of X over Z is 0 along +Z and 90 along +X. Pitch is left to the bones, so the body
        // stays upright.
        float yaw = MathF.Atan2(to.X, to.Z) * Mathf.Rad2Deg;
        transform.rotation = QuaternionX.Euler(0f, yaw, 0f);
    }

    /// <summary>
    /// At 60 frames a second yaw closes 0.4 of the remaining angle per frame, the other axes 0.2.
    /// </summary>
    static Vector3 LerpAngles(Vector3 from, Vector3 to, float dt) => new(
        Mathf.LerpAngle(from.X, to.X, dt * 12f),
        Mathf.LerpAngle(from.Y, to.Y, dt * 24f),
        Mathf.LerpAngle(from.Z, to.Z, dt * 12f));

    void SetInt(string p, int v)
    {
        if (Playeranim is { } a && a && a.HasParameter(p)) a.SetInteger(p, v);
    }

    void SetBool(string p, bool v)
    {
        if (Playeranim is { } a && a && a.HasParameter(p)) a.SetBool(p, v);
    }

    /// <summary>
    /// A missing animator or parameter also reads as false, so the early returns in the stance
    /// methods do not apply then.
    /// </summary>
    bool GetBool(string p) => Playeranim is { } a && a && a.HasParameter(p) && a.GetBool(p);

    void Trigger(string p)
    {
        if (Playeranim is { } a && a && a.HasParameter(p)) a.SetTrigger(p);
    }
}
