
using Rexfall.Engine.Rendering;
using Rexfall.Game.Core;
using Rexfall.Game.Art;

namespace Rexfall.Game.Hunt;

public sealed partial class DinoBehaviourHandler
{
    /// <summary>Distance to its goal point at which a running dinosaur has arrived.</summary>
    public const float GoalReach = 0.1f;

    /// <summary>Fraction per second of the turn still to make.</summary>
    const float TurnRate = 2f;

    /// <summary>Seconds of travel from the goal within which it heads straight for the spot.</summary>
    const float HomingTime = 1f;

    public void AttackToPlayer()
    {
        if (mg_Player is null || !mg_Player) return;
        var player = mg_Player.transform.position;
        TurnTowards(player);
        var chase = new Vector3(player.X, Yval, player.Z);
        transform.position = Vector3X.MoveTowards(transform.position, chase, mf_RunSpeed * Time.deltaTime);
        Distance = Vector3.Distance(transform.position, player);
        if (Distance > mf_DistoAttack) return;
        mb_CanMove = false;
        m_DinoState = e_DinoState.Attack;
        InGameUIHandler._instance?.Show_Scratch();
        MissionHud.SetCameraEffect<ColorTintEffect>(true);
        GameManager._instance?.Invoke(nameof(GameManager.Call_LF), 1f);
        Sound_Manager.Play(SoundNames.DinoAttack);
    }

    public void AttackToCiviliansandRunAway()
    {
        if (mt_TargetPos is null || !mt_TargetPos) return;
        var goal = mt_TargetPos.position;
        TurnTowards(goal);
        RunOnTheGround(goal);
        Distance = FlatDistance(transform.position, goal);
        if (Distance > GoalReach) return;
        if (m_DinoBehaviour == e_DinoBihaviour.AttacktoCivilian)
        {
            m_DinoState = e_DinoState.Attack;
            if (Sound_Manager._instance?.Sound_DinoAttack is { } attack)
            {
                attack.loop = true;
                attack.Play();
                loopsAttackSound = true;
            }
        }
        else
        {
            m_DinoState = e_DinoState.Idle;
            if (GameManager._instance is not { m_GameState: GameManager.e_GameState.LF })
            {
                MissionHud.SetText(h => h.Text_LFReason, EscapedReason);
                // A target that got away ends the hunt; the failed page now has its reason.
                GameManager._instance?.Call_LF();
            }
        }
        mb_CanMove = false;
    }

    public const string EscapedReason = "Level Failed,Due to Target Ranway...";

    bool loopsAttackSound;

    /// <summary>Turns a step of the way towards the point along the whole direction to it, rise and fall included.</summary>
    void TurnTowards(Vector3 point)
    {
        _relativepos = point - transform.position;
        if (_relativepos.LengthSquared() < 1e-8f) return;
        transform.rotation = QuaternionX.Lerp(transform.rotation, QuaternionX.LookRotation(_relativepos), TurnRate * Time.deltaTime);
    }

    /// <summary>
    /// The running (or walking) animation carries the dinosaur forward; close to the goal it makes for the
    /// spot itself, so it stops on it instead of circling round it.
    /// </summary>
    void RunOnTheGround(Vector3 goal)
    {
        float speed = m_DinoState switch
        {
            e_DinoState.Run => mf_RunSpeed,
            e_DinoState.Walk => mf_WalkSpeed,
            _ => 0f,
        };
        if (speed <= 0f) return;
        var pos = transform.position;
        var toGoal = new Vector3(goal.X - pos.X, 0, goal.Z - pos.Z);
        float left = toGoal.Length();
        float step = speed * Time.deltaTime;
        if (left <= step) pos = new Vector3(goal.X, pos.Y, goal.Z);
        else if (left <= speed * HomingTime) pos += toGoal / left * step;
        else
        {
            var forward = transform.forward;
            forward.Y = 0;
            if (forward.LengthSquared() > 1e-8f) pos += Vector3.Normalize(forward) * step;
        }
        pos.Y = DinoGround.HeightAt(pos) ?? Yval;
        transform.position = pos;
    }

    static float FlatDistance(Vector3 a, Vector3 b) => MathF.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Z - b.Z) * (a.Z - b.Z));
}
