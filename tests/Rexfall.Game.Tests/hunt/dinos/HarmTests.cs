/*
 * Checks how an attacking dinosaur harms a civilian and the hunter. Both victims are built on
 * Person, a trigger volume with a health bar, and Attacker puts a dinosaur's hit zone at the same
 * point, so contact exists from the start and only the game state, the dinosaur's state and the
 * zone's layer decide whether harm is done. The tests then let time pass and read the health
 * value, the bar and the blood effects.
 */
using System.Numerics;
using Rexfall.Engine.Animation;
using Rexfall.Engine.UI;
using Rexfall.Engine;
using Rexfall.Game.Art;
using Rexfall.Game.Hunt;

namespace Rexfall.Game.Tests.Hunt.Dinos;

public sealed class HarmTests : MissionTestBase
{
    /// <summary>Counts how often its object is shown: each showing of the blood effect is one spurt.</summary>
    sealed class ShowCounter : Behaviour
    {
        /// <summary>
        /// Rises with each activation, so an effect that merely stays on is counted once.
        /// </summary>
        public int shown;
        protected override void OnEnable() => shown++;
    }

    /// <summary>A person with a trigger volume (on a body, so contacts are tracked) and a full bar.</summary>
    static GameObject Person(Vector3 at, out Image bar)
    {
        var go = new GameObject("Person");
        go.transform.position = at;
        // Kinematic, so the person stays at the given point and does not fall out of contact.
        go.AddComponent<Rigidbody>().isKinematic = true;
        var volume = go.AddComponent<BoxCollider>();
        // A size of 2 reaches 1 unit from the centre each way, so a hit zone of radius 0.5 at the
        // same point lies wholly inside.
        volume.size = new Vector3(2, 2, 2);
        volume.isTrigger = true;
        bar = Child("Bar", go).AddComponent<Image>();
        bar.fillAmount = 1f;
        return go;
    }

    /// <summary>A dinosaur in the given state whose hit zone (on the given layer) sits inside the volume at the point.</summary>
    static DinoBehaviourHandler Attacker(Vector3 at, DinoBehaviourHandler.e_DinoState state, int layer = DinoFactory.HitZoneLayer)
    {
        // The state is given in the setup, so the dinosaur already has it when it starts.
        var dino = PlainDino(at: at, setup: d => d.m_DinoState = state);
        var zone = Child("Jaw_Head", dino.gameObject);
        zone.layer = layer;
        zone.AddComponent<SphereCollider>().radius = 0.5f;
        return dino;
    }

    /// <summary>
    /// Builds the civilian while inactive, so that the bar, the blood objects and the animator are
    /// in place when it starts. Both blood objects begin hidden, which lets the counter start at 0.
    /// </summary>
    static CharcterHandler Civilian(Vector3 at)
    {
        var go = Person(at, out var bar);
        go.SetActive(false);
        var civilian = go.AddComponent<CharcterHandler>();
        civilian.im_HealthBar = bar;
        civilian.mg_BloodProj = Inactive("BloodDecal", go);
        var blood = Inactive("BloodSpurt", go);
        blood.AddComponent<ShowCounter>();
        civilian.mg_BloodPart = blood;
        var animator = go.AddComponent<Animator>();
        // The controller needs this parameter, because the death test reads it back from the
        // animator.
        animator.runtimeAnimatorController = new AnimatorController("Civilian").AddInt(CharcterHandler.DeathParameter);
        go.SetActive(true);
        return civilian;
    }

    [Fact]
    public void AnAttackedCivilianBleedsAndTheMissionFailsOneAndAHalfSecondsAfterTheBarEmpties()
    {
        var gm = Mission();
        var at = new Vector3(5, 0, 5);
        var civilian = Civilian(at);
        var dino = Attacker(at, DinoBehaviourHandler.e_DinoState.Attack);
        var spurts = civilian.mg_BloodPart!.GetComponent<ShowCounter>()!;

        Seconds(1f);
        Assert.True(civilian._isdone);
        Assert.True(civilian.mg_BloodProj!.activeSelf);
        // One second costs the bar about 0.1 but the health value only about 0.0001, so the two
        // run on different scales and cannot stand in for each other.
        Assert.InRange(civilian.im_HealthBar!.fillAmount, 0.88f, 0.92f);
        Assert.InRange(civilian.mf_Healthval, 0.9998f, 0.99995f);
        Assert.Equal(1, spurts.shown);
        Seconds(2f);
        Assert.Equal(3, spurts.shown); // at 0.25 s, then every second

        // At about 0.1 per second a full bar lasts some ten seconds, of which three have passed,
        // so the bound leaves room to spare.
        Assert.True(Host.RunUntil(() => civilian.im_HealthBar.fillAmount <= 0f, 16 * 12));
        var animator = civilian.GetComponent<Animator>()!;
        Assert.Equal(CharcterHandler.DeathValue, animator.GetInteger(CharcterHandler.DeathParameter));
        // The dinosaur stops attacking once its victim is dead, while the mission itself is still
        // in play.
        Assert.Equal(DinoBehaviourHandler.e_DinoState.Idle, dino.m_DinoState);
        Assert.Equal(GameManager.e_GameState.GamePlay, gm.m_GameState);
        // The waits add up to 1.4 and then 1.6 seconds, on either side of the one and a half
        // seconds after which the mission fails.
        Seconds(1.4f);
        Assert.Equal(GameManager.e_GameState.GamePlay, gm.m_GameState);
        Seconds(0.2f);
        Assert.Equal(GameManager.e_GameState.LF, gm.m_GameState);
    }

    /// <summary>
    /// Each row spoils one condition of the harmful case and keeps the others: the game paused, the
    /// mission lost, the dinosaur running, the zone on another layer. A row that does harm thus
    /// names the condition that is not checked.
    /// </summary>
    [Theory]
    [InlineData(GameManager.e_GameState.Pause, DinoBehaviourHandler.e_DinoState.Attack, DinoFactory.HitZoneLayer)]
    [InlineData(GameManager.e_GameState.LF, DinoBehaviourHandler.e_DinoState.Attack, DinoFactory.HitZoneLayer)]
    [InlineData(GameManager.e_GameState.GamePlay, DinoBehaviourHandler.e_DinoState.Run, DinoFactory.HitZoneLayer)]
    [InlineData(GameManager.e_GameState.GamePlay, DinoBehaviourHandler.e_DinoState.Attack, 0)]
    public void ACivilianIsOnlyHarmedDuringPlayByAnAttackingDinosaursHitZone(GameManager.e_GameState state, DinoBehaviourHandler.e_DinoState dinoState, int layer)
    {
        Mission(state);
        var at = new Vector3(-3, 0, 2);
        var civilian = Civilian(at);
        Attacker(at, dinoState, layer);
        Seconds(2f);
        Assert.Equal(1f, civilian.im_HealthBar!.fillAmount);
        Assert.Equal(1f, civilian.mf_Healthval);
        Assert.False(civilian._isdone);
        Assert.False(civilian.mg_BloodProj!.activeSelf);
    }

    [Fact]
    public void TheBloodGoesOnceTheAttackerIsGone()
    {
        Mission();
        var at = Vector3.Zero;
        var civilian = Civilian(at);
        var dino = Attacker(at, DinoBehaviourHandler.e_DinoState.Attack);
        // Late enough for the first spurt, which comes after a quarter of a second, so there is
        // blood to take away.
        Seconds(0.5f);
        Assert.True(civilian.mg_BloodPart!.activeSelf);
        EngineObject.Destroy(dino.gameObject);
        Frames(2);
        Assert.False(civilian.mg_BloodPart.activeSelf);
        int spurts = civilian.mg_BloodPart.GetComponent<ShowCounter>()!.shown;
        // At one spurt per second, a timer left running would show the blood about three more
        // times in this span.
        Seconds(3f);
        Assert.Equal(spurts, civilian.mg_BloodPart.GetComponent<ShowCounter>()!.shown);
    }

    /// <summary>
    /// The first row is the harmful case, and each other row changes one thing in it, so a drain
    /// there points to the condition that failed.
    /// </summary>
    [Theory]
    [InlineData(GameManager.e_GameState.GamePlay, DinoBehaviourHandler.e_DinoState.Attack, DinoFactory.HitZoneLayer, true)]
    [InlineData(GameManager.e_GameState.Pause, DinoBehaviourHandler.e_DinoState.Attack, DinoFactory.HitZoneLayer, false)]
    [InlineData(GameManager.e_GameState.GamePlay, DinoBehaviourHandler.e_DinoState.Idle, DinoFactory.HitZoneLayer, false)]
    [InlineData(GameManager.e_GameState.GamePlay, DinoBehaviourHandler.e_DinoState.Attack, 0, false)]
    public void TheHuntersBarDrainsOnlyWhileAnAttackingDinosaursHitZoneIsInItsVolume(GameManager.e_GameState state,
        DinoBehaviourHandler.e_DinoState dinoState, int layer, bool drains)
    {
        Mission(state);
        var at = new Vector3(0, 1, 0);
        var hunter = Person(at, out var bar);
        var checker = hunter.AddComponent<HealthChecker>();
        checker.im_HealthBar = bar;
        Attacker(at, dinoState, layer);
        Seconds(2f);
        if (drains)
        {
            // Two seconds cost the health value about 0.002 and the bar about 0.02, so the bar
            // falls ten times as fast. The limits allow 5% either way for the frames at the start
            // and the end.
            Assert.InRange(checker.mf_Healthval, 1f - 0.0021f, 1f - 0.0019f);
            Assert.InRange(bar.fillAmount, 1f - 0.021f, 1f - 0.019f);
        }
        else
        {
            // Exact equality is right here: with no harm nothing is subtracted, so there is no
            // rounding to allow for.
            Assert.Equal(1f, checker.mf_Healthval);
            Assert.Equal(1f, bar.fillAmount);
        }
    }
}
