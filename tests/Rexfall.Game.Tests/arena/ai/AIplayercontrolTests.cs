/*
 * Runs the walking AI on a flat navigation mesh and follows its states from idle, through visiting
 * a weapon base and its items, to reaching and facing the player. The constructor builds the
 * ground first, because the agents made by Walker need a mesh to stand on. Time is simulated in
 * frames of 0.05 s, so waits are given in seconds or as frame counts at 20 a second. Other tests
 * cover the angle clamp and the stance steps directly.
 */
using System.Numerics;
using Rexfall.Engine.Navigation;
using Rexfall.Engine;
using Rexfall.Game.Arena;

namespace Rexfall.Game.Tests.Arena.Ai;

public sealed class AIplayercontrolTests : IDisposable
{
    readonly HeadlessHost host = new(frameTime: 0.05f);

    public AIplayercontrolTests()
    {
        PlayerPrefs.UseInMemory();
        var ground = new GameObject("Field").AddComponent<NavMeshSurface>();
        ground.collectFromScene = false;
        // A 300 by 300 field centred on the origin, from −150 to 150 both ways, which holds the
        // positions used in these tests.
        ground.sources.Add(NavMeshHeightfieldSource.Flat(new Vector3(-150, 0, -150), 300f, 300f));
        ground.BuildNavMesh();
    }

    public void Dispose()
    {
        host.Dispose();
        PlayerPrefs.Close();
    }

    /// <summary>
    /// Bases become children of one container in the order given, and that order matters to which
    /// one the walker picks. With no bases the container is simply empty.
    /// </summary>
    static AIplayercontrol Walker(Vector3 at, params Vector3[] bases)
    {
        var container = new GameObject("Bases");
        foreach (var b in bases)
        {
            var go = new GameObject("Base");
            go.transform.SetParent(container.transform, false);
            go.transform.position = b;
        }
        var root = new GameObject("Walker");
        root.transform.position = at;
        var agent = root.AddComponent<NavMeshAgent>();
        agent.speed = 6f;
        var ai = root.AddComponent<AIplayercontrol>();
        ai.Weaponbasecontainer = container;
        ai.Assignspeedvalue = 6f;
        return ai;
    }

    /// <summary>
    /// Input above 180 is first turned negative, 200 becoming −160; after clamping, a negative
    /// result gets 360 added, so −90 comes back as 270.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, 20f, 10f)]
    [InlineData(350f, -90f, 90f, 350f)]   // −10 inside the range, given back as 350
    [InlineData(200f, -90f, 90f, 270f)]   // −160 clamped to −90
    [InlineData(100f, 0f, 180f, 100f)]
    [InlineData(190f, 0f, 180f, 0f)]      // −170 clamped to 0
    public void ClampAngleReadsEverythingAsPlusMinusOneEightyAndGivesNegativesBackAsPositive(float a, float min, float max, float expected) =>
        Assert.Equal(expected, AIplayercontrol.ClampAngle(a, min, max), 3);

    [Fact]
    public void WithNoWeaponBaseWithinFiftyMetresItStaysIdle()
    {
        // The bases lie 60 and 55 metres off, both just out of reach.
        var ai = Walker(Vector3.Zero, new Vector3(60, 0, 0), new Vector3(0, 0, -55));
        host.RunSeconds(3f);
        Assert.Equal(AIplayercontrol.Playerstate.Idle, ai.Playercurrentstate);
        Assert.Null(ai.Weaponbaseobj);
    }

    [Fact]
    public void ItWalksToTheLastBaseInReachVisitsItsCollectablesThenWalksUpToThePlayerAndAims()
    {
        // Two bases are within fifty metres, at 20 and 30, and the walker takes the later one in
        // the list although the first is nearer. The one at 80 is later still but too far away.
        var ai = Walker(Vector3.Zero, new Vector3(20, 0, 0), new Vector3(0, 0, 30), new Vector3(80, 0, 0));
        var items = new List<GameObject?> { new("Rifle"), new("Ammo") };
        items[0]!.transform.position = new Vector3(0, 0, 34);
        items[1]!.transform.position = new Vector3(4, 0, 34);
        // Items are handed out for the base at Z 30 alone; another choice of base would get null
        // and no items to visit.
        AIplayercontrol.CollectablesOf = b => b.transform.position.Z == 30 ? items : null;
        var player = new GameObject("Player");
        player.transform.position = new Vector3(-50, 0, 80);
        ai.Playerobj = player;

        host.RunSeconds(1.1f);
        Assert.Equal(AIplayercontrol.Playerstate.FindWeapons, ai.Playercurrentstate);
        Assert.Equal(new Vector3(0, 0, 30), ai.Weaponbaseobj!.transform.position);
        // 20 × 40 frames is 40 simulated seconds, an upper limit; the run ends as soon as the
        // state changes.
        Assert.True(host.RunUntil(() => ai.Playercurrentstate == AIplayercontrol.Playerstate.FindPlayer, 20 * 40), "never went on to the player");
        Assert.Equal(1, ai.collectcount);
        Assert.True(host.RunUntil(() => ai.Playercurrentstate == AIplayercontrol.Playerstate.ShootPlayer, 20 * 40), "never reached the player");
        Assert.True(ai.IsPlayerFound);
        Assert.InRange(Vector3.Distance(ai.transform.position, player.transform.position), 0f, AIplayercontrol.PlayerReach);
        host.RunSeconds(1f);
        // Height is taken out so that only the heading counts. A dot product above 0.99 means
        // facing within about 8 degrees of the player.
        var to = Vector3.Normalize((player.transform.position - ai.transform.position) with { Y = 0 });
        Assert.True(Vector3.Dot(ai.transform.forward, to) > 0.99f);
    }

    [Fact]
    public void EachStanceStepGoesCrouchThenProneAndProneStaysProneWithoutAnyKey()
    {
        var ai = Walker(Vector3.Zero);
        host.Step();
        // Pressing Space must leave the stance at 0; the steps below come from NextStance.
        host.PressKey(KeyCode.Space);
        host.Step();
        Assert.Equal(0, ai.Movestatvalue);
        ai.NextStance();
        Assert.Equal(1, ai.Movestatvalue);
        ai.NextStance();
        // The third call finds the stance already at 2, the last one, and leaves it there.
        ai.NextStance();
        Assert.Equal(2, ai.Movestatvalue);
        // Speed and height are applied to the agent during a frame, so one must run first. Prone
        // gives 0.6 × 6 = 3.6.
        host.Step();
        Assert.Equal(0.6f * 6f, ai.Thisnavmeshagent!.speed, 3);
        Assert.Equal(0.6f, ai.Thisnavmeshagent.baseOffset, 3);
    }
}
