using System.Collections;
using Rexfall.Engine.Rendering;
using Rexfall.Engine.Tweens;

namespace Rexfall.Game.Hunt;

public sealed partial class DinoBehaviourHandler
{
    /// <summary>Wait of the first swoop, and of every later one.</summary>
    public const float FirstSwoopDelay = 1f, NextSwoopDelay = 1f;

    /// <summary>Seconds after start at which a flyer whose path never reaches a point swoops anyway.</summary>
    public const float SwoopFallback = 5f;

    /// <summary>Seconds of the dive towards the hunter (and of the climb back), and of each turn.</summary>
    const float DiveTime = 3f, TurnTime = 1f;

    /// <summary>Heading of the turn away after a dive, in degrees about the vertical.</summary>
    const float TurnAwayYaw = -300f;

    Coroutine? flying;
    bool swoopStarted;
    WaypointMover? path;

    /// <summary>The first swoop starts when the path first reaches a point, or after a few seconds.</summary>
    void WaitForFirstSwoop()
    {
        path = GetComponent<WaypointMover>();
        if (path is not null) path.reached += OnPathPoint;
        Invoke(nameof(StartSwooping), SwoopFallback);
    }

    void OnPathPoint(int index) => StartSwooping();

    void StartSwooping()
    {
        if (swoopStarted || IsDead) return;
        swoopStarted = true;
        CancelInvoke(nameof(StartSwooping));
        if (path is not null) path.reached -= OnPathPoint;
        if (mt_FlyPos is null)
        {
            Debug.LogWarning("---- Flying dino '" + name + "' has no point to swoop to");
            return;
        }
        flying = StartCoroutine(Check_FlyingBehavior(FirstSwoopDelay));
    }

    void StopFlying()
    {
        if (flying is not null) StopCoroutine(flying);
        flying = null;
    }

    /// <summary>One swoop: wait, dive at the hunter and back while he bleeds, turn away, and go again.</summary>
    public IEnumerator Check_FlyingBehavior(float delay)
    {
        if (IsDead) yield break;
        Tween.Stop(gameObject);
        // Between dives the flyer goes on along its path.
        if (path is not null && path) path.enabled = true;
        m_DinoState = e_DinoState.Attack;
        _iAttackCount++;
        yield return new WaitForSeconds(delay);

        if (mt_FlyPos is null || !mt_FlyPos) yield break;
        MissionHud.SetCameraEffect<BleedingOverlayEffect>(true);
        if (path is not null && path) path.enabled = false;
        Tween.MoveTo(gameObject, Tween.Hash("position", mt_FlyPos.position, "time", DiveTime, "easetype", EaseType.Linear,
            "looptype", LoopType.PingPong));
        Tween.RotateTo(gameObject, Tween.Hash("rotation", mt_FlyPos.rotation, "time", TurnTime, "easetype", EaseType.Linear));
        m_DinoState = e_DinoState.Idle;
        yield return new WaitForSeconds(DiveTime);

        MissionHud.SetCameraEffect<BleedingOverlayEffect>(false);
        var turn = mt_FlyPos.eulerAngles;
        Tween.RotateTo(gameObject, Tween.Hash("rotation", new Vector3(turn.X, TurnAwayYaw, turn.Z), "time", TurnTime,
            "easetype", EaseType.Linear));
        yield return new WaitForSeconds(DiveTime);

        flying = StartCoroutine(Check_FlyingBehavior(NextSwoopDelay));
    }
}
