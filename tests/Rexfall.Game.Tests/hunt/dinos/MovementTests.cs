/*
 * Checks how dinosaurs move and how the end of a move feeds into the mission's state. A test sets
 * up the mission, creates a dinosaur whose behaviour and target are filled in through a setup
 * callback, then steps simulated time and reads back position, state, sound and HUD. A chaser
 * heads for mg_Player and holds its height, while a runner or civilian attacker heads for
 * mt_TargetPos, and runners follow the ground layer where there is one. Attacking the hunter or
 * running away successfully fails the mission, but only one that is still in play.
 */
using System.Numerics;
using Rexfall.Engine.Rendering;
using Rexfall.Engine.UI;
using Rexfall.Engine;
using Rexfall.Game.Art;
using Rexfall.Game.Hunt;

namespace Rexfall.Game.Tests.Hunt.Dinos;

public sealed class MovementTests : MissionTestBase
{
    /// <summary>A wide ground plank on the ground layer rising 15 degrees towards +Z.</summary>
    static void Slope()
    {
        var ground = new GameObject("Slope") { layer = WorldLayers.Ground };
        // At 15 degrees the surface climbs about 0.27 m per metre, so it is some 8 m up at Z = 30.
        // That makes following the ground and holding a height easy to tell apart.
        ground.transform.rotation = QuaternionX.Euler(-15f, 0, 0);
        // Lowering the centre by half the plank's thickness brings its top face within about 2 cm
        // of height 0 at the origin.
        ground.transform.position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().size = new Vector3(200, 1, 200);
    }

    static float GroundAt(Vector3 p)
    {
        // The ray starts 80 m above the point, clear of the raised end of the slope, and the mask
        // limits it to the ground layer so that the dinosaur itself can't be hit. It fails the
        // test if there is no ground, so call it only after Slope.
        Assert.True(Physics.Raycast(p + new Vector3(0, 80, 0), -Vector3.UnitY, out var hit, 200f, 1 << WorldLayers.Ground));
        return hit.point.Y;
    }

    /// <summary>
    /// Creates a dinosaur that responds from the start and heads for a goal object. The caller's
    /// setup runs last, so it can override any of the values set here.
    /// </summary>
    DinoBehaviourHandler Runner(DinoBehaviourHandler.e_DinoBihaviour behaviour, Vector3 from, Vector3 goal, Action<DinoBehaviourHandler>? setup = null)
    {
        var target = new GameObject("Goal").transform;
        target.position = goal;
        return PlainDino(at: from, setup: d =>
        {
            d.m_DinoBehaviour = behaviour;
            d.mb_RespondinStart = true;
            d.mt_TargetPos = target;
            setup?.Invoke(d);
        });
    }

    /// <summary>
    /// The hunter stands 40 m away and half a metre higher, while the slope climbs well past the
    /// chaser's 2 m. An unchanged Y therefore shows that it neither follows the ground nor climbs
    /// towards its prey.
    /// </summary>
    [Fact]
    public void AChaserOnASlopeKeepsItsStartingHeightAndItsAttackFailsTheMissionASecondLater()
    {
        var gm = Mission();
        var bank = Bank();
        var hud = TextHud();
        hud.im_Scratch = Child("Scratch", hud.gameObject).AddComponent<Image>();
        hud.im_Scratch.enabled = false;
        // With a single picture to choose from, the sprite shown can be checked exactly.
        hud.spr_scratches = new[] { Sprite.Create(new Texture2D(4, 4)) };
        var (_, red, _) = EyeCamera();
        Slope();
        var hunter = new GameObject("Hunter");
        hunter.transform.position = new Vector3(0, 2.5f, 40);
        var dino = PlainDino(at: new Vector3(0, 2f, 0), setup: d =>
        {
            d.m_DinoBehaviour = DinoBehaviourHandler.e_DinoBihaviour.AttacktoPlayer;
            d.mb_RespondinStart = true;
            d.mg_Player = hunter;
        });

        // Starting below the dinosaur's Z of 0 lets the first check pass; after that Z may never
        // decrease.
        float lastZ = -1f;
        // The limit counts steps, 16 to a simulated second, so the chaser has ten seconds to reach
        // its attack.
        Assert.True(Host.RunUntil(() =>
        {
            Assert.Equal(2f, dino.transform.position.Y);
            Assert.True(dino.transform.position.Z >= lastZ);
            lastZ = dino.transform.position.Z;
            return dino.m_DinoState == DinoBehaviourHandler.e_DinoState.Attack;
        }, 16 * 10));
        Assert.False(dino.mb_CanMove);
        Assert.InRange(dino.Distance, 0f, dino.mf_DistoAttack);
        Assert.True(dino.transform.position.Z > 30f);
        Assert.True(red.enabled);
        Assert.True(hud.im_Scratch.enabled);
        Assert.Same(hud.spr_scratches[0], hud.im_Scratch.sprite);
        Assert.True(bank.Sound_DinoAttack!.isPlaying);
        // The attack begins while the mission is still in play; the failure follows about a second
        // later, which the 1.1 s wait below covers.
        Assert.Equal(GameManager.e_GameState.GamePlay, gm.m_GameState);

        var stoppedAt = dino.transform.position;
        Seconds(1.1f);
        Assert.Equal(GameManager.e_GameState.LF, gm.m_GameState);
        Assert.Equal(stoppedAt, dino.transform.position);
    }

    /// <summary>
    /// From the start the direction to the hunter is (0, 30, 40) / 50, so its Y is 0.6, and it only
    /// grows as the dinosaur closes in. The body may pitch up, but the position must not leave the
    /// ground plane.
    /// </summary>
    [Fact]
    public void AChaserTurnsAlongTheWholeDirectionToAHunterAboveItWhileKeepingItsHeight()
    {
        Mission();
        var hunter = new GameObject("Hunter");
        hunter.transform.position = new Vector3(0, 30, 40);
        var dino = PlainDino(at: Vector3.Zero, setup: d =>
        {
            d.m_DinoBehaviour = DinoBehaviourHandler.e_DinoBihaviour.AttacktoPlayer;
            d.mb_RespondinStart = true;
            d.mg_Player = hunter;
        });
        Seconds(3f);
        var toHunter = Vector3.Normalize(hunter.transform.position - dino.transform.position);
        Assert.True(Vector3.Dot(dino.transform.forward, toHunter) > 0.99f, "it faces the hunter, looking up at him");
        Assert.True(dino.transform.forward.Y > 0.5f);
        Assert.Equal(0f, dino.transform.position.Y);
    }

    /// <summary>
    /// The chaser still reaches its Attack state, but a mission already at LC must not turn into a
    /// failed one.
    /// </summary>
    [Fact]
    public void AnAttackAfterTheMissionIsCompleteChangesNothing()
    {
        var gm = Mission(GameManager.e_GameState.LC);
        var hunter = new GameObject("Hunter");
        hunter.transform.position = new Vector3(0, 0, 8);
        var dino = PlainDino(setup: d =>
        {
            d.m_DinoBehaviour = DinoBehaviourHandler.e_DinoBihaviour.AttacktoPlayer;
            d.mb_RespondinStart = true;
            d.mg_Player = hunter;
        });
        Seconds(3f);
        Assert.Equal(DinoBehaviourHandler.e_DinoState.Attack, dino.m_DinoState);
        Assert.Equal(GameManager.e_GameState.LC, gm.m_GameState);
    }

    [Theory]
    [InlineData(10f, 30f)]   // ahead and to the side
    [InlineData(0f, -3f)]    // close behind it
    [InlineData(-4f, 0.5f)]  // right beside it
    [InlineData(25f, -20f)]  // far behind
    public void ARunnerKeepsToTheGroundAndStopsOnItsGoalWithoutCirclingThenTheMissionFails(float goalX, float goalZ)
    {
        var gm = Mission();
        Slope();
        // The runner starts on the surface, so the height check holds from the first step.
        var from = new Vector3(0, GroundAt(Vector3.Zero), 0);
        var goal = new Vector3(goalX, 0, goalZ);
        var dino = Runner(DinoBehaviourHandler.e_DinoBihaviour.RunAway, from, goal);
        // Time allowed in seconds: the straight run plus 6 s for turning. For (10, 30) at 6 m/s
        // that is 31.6 / 6 + 6, about 11.3 s or 180 steps. A runner circling its goal would use
        // this up and fail.
        float allowed = Vector2.Distance(Vector2.Zero, new Vector2(goalX, goalZ)) / dino.mf_RunSpeed + 6f;
        // Seeing it move first matters, because the loop below ends when mb_CanMove is false and
        // would accept a runner that never set off.
        Frames(1);
        Assert.True(dino.mb_CanMove);

        Assert.True(Host.RunUntil(() =>
        {
            var p = dino.transform.position;
            Assert.Equal(GroundAt(p), p.Y, 3);
            return !dino.mb_CanMove;
        }, (int)(allowed * 16)), "the runner never arrived");
        var at = dino.transform.position;
        // Arrival is measured on the ground plane only. The goal sits at height 0 while the slope
        // at Z = 30 is about 8 m up, so a distance including Y would never come within reach.
        Assert.True(Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(goalX, goalZ)) <= DinoBehaviourHandler.GoalReach);
        Assert.Equal(DinoBehaviourHandler.e_DinoState.Idle, dino.m_DinoState);
        Assert.Equal(GameManager.e_GameState.LF, gm.m_GameState);
        Seconds(1f);
        Assert.Equal(at, dino.transform.position);
    }

    /// <summary>
    /// With no ground under it the runner keeps its 1.5 m, even though the goal lies at height 0.
    /// Over 2 s it should cover 4 m walking or 12 m running, far short of the goal at 100 m.
    /// </summary>
    [Theory]
    [InlineData(DinoBehaviourHandler.e_DinoState.Walk, 2f)]
    [InlineData(DinoBehaviourHandler.e_DinoState.Run, 6f)]
    public void ARunnerOnNoGroundGoesAtItsGaitsSpeedAndKeepsItsHeight(DinoBehaviourHandler.e_DinoState gait, float metresPerSecond)
    {
        Mission();
        var dino = Runner(DinoBehaviourHandler.e_DinoBihaviour.RunAway, new Vector3(0, 1.5f, 0), new Vector3(0, 0, 100), d =>
        {
            // Overrides Runner's default so that the gait set on the next line is the one that
            // counts.
            d.mb_RespondinStart = false;
            d.m_DinoState = gait;
        });
        // The first frame is left out of the measurement, so the distance covers steady movement
        // only.
        Frames(1);
        var start = dino.transform.position;
        Seconds(2f);
        var moved = dino.transform.position - start;
        Assert.Equal(2f * metresPerSecond, moved.Z, 2);
        Assert.Equal(1.5f, dino.transform.position.Y);
        Assert.Equal(gait, dino.m_DinoState);
    }

    /// <summary>
    /// The goal is 3 m away, so the runner arrives well within the 2 s. The HUD text is compared
    /// exactly, so a change to the message has to be made here too.
    /// </summary>
    [Fact]
    public void ARunnerThatGetsAwayGivesTheFailedPageItsReason()
    {
        var gm = Mission();
        var hud = TextHud();
        Runner(DinoBehaviourHandler.e_DinoBihaviour.RunAway, Vector3.Zero, new Vector3(0, 0, 3));
        Seconds(2f);
        Assert.Equal(GameManager.e_GameState.LF, gm.m_GameState);
        Assert.Equal("Level Failed,Due to Target Ranway...", hud.Text_LFReason!.text);
    }

    /// <summary>
    /// The mission is already lost for another reason. The late runner still stops and goes idle,
    /// but the text on the failed page must stay as it was.
    /// </summary>
    [Fact]
    public void ARunnerArrivingAfterTheMissionFailedLeavesTheFailedReasonAlone()
    {
        Mission(GameManager.e_GameState.LF);
        var hud = TextHud();
        hud.Text_LFReason!.text = "Eaten";
        var dino = Runner(DinoBehaviourHandler.e_DinoBihaviour.RunAway, Vector3.Zero, new Vector3(0, 0, 3));
        Seconds(2f);
        Assert.False(dino.mb_CanMove);
        Assert.Equal(DinoBehaviourHandler.e_DinoState.Idle, dino.m_DinoState);
        Assert.Equal("Eaten", hud.Text_LFReason.text);
    }

    /// <summary>
    /// Reaching the goal about 12 m away starts an attack that, unlike a chaser's, leaves the
    /// mission in play.
    /// </summary>
    [Fact]
    public void ACivilianAttackerRoarsOnALoopAtItsGoalUntilItIsKilled()
    {
        var gm = Mission();
        var bank = Bank();
        var dino = Runner(DinoBehaviourHandler.e_DinoBihaviour.AttacktoCivilian, Vector3.Zero, new Vector3(2, 0, 12));
        Seconds(4f);
        Assert.Equal(DinoBehaviourHandler.e_DinoState.Attack, dino.m_DinoState);
        Assert.False(dino.mb_CanMove);
        var roar = bank.Sound_DinoAttack!;
        Assert.True(roar.loop);
        Assert.True(roar.isPlaying);
        Assert.Equal(GameManager.e_GameState.GamePlay, gm.m_GameState);

        dino.Apply_Damage(100, 0);
        // Death has to stop the sound and clear its loop flag, since a chaser's attack plays
        // through the same source.
        Assert.False(roar.isPlaying);
        Assert.False(roar.loop);
    }

    /// <summary>
    /// The position is read straight after the killing damage, with no step between, so not even
    /// one more frame of movement is allowed.
    /// </summary>
    [Fact]
    public void ADeadRunnerStopsWhereItFell()
    {
        Mission();
        var dino = Runner(DinoBehaviourHandler.e_DinoBihaviour.RunAway, Vector3.Zero, new Vector3(0, 0, 100));
        Seconds(1f);
        dino.Apply_Damage(100, 3);
        var at = dino.transform.position;
        Seconds(1f);
        Assert.Equal(at, dino.transform.position);
    }

    /// <summary>
    /// Without mb_RespondinStart the dinosaur waits in place until Alert is called. Alert takes
    /// effect at once, before another step: it stores the current height in Yval and switches to
    /// Run, which covers about 6 m in the following second.
    /// </summary>
    [Fact]
    public void AnAlertedDinosaurRunsFromWhereItStands()
    {
        Mission();
        var dino = Runner(DinoBehaviourHandler.e_DinoBihaviour.RunAway, new Vector3(0, 4f, 0), new Vector3(0, 0, 50), d => d.mb_RespondinStart = false);
        Seconds(1f);
        Assert.Equal(Vector3.Zero with { Y = 4f }, dino.transform.position);
        dino.Alert();
        Assert.Equal(4f, dino.Yval);
        Assert.Equal(DinoBehaviourHandler.e_DinoState.Run, dino.m_DinoState);
        Seconds(1f);
        Assert.True(dino.transform.position.Z > 5f);
    }
}
