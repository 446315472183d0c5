/*
 * Checks how an arena dinosaur loses health, dies and is credited, on the client that drives it
 * and on one that only shows a copy. Damage goes in through ApplyDamage, while a death told by the
 * network is played by calling dinoKilled or ShowStreamedState directly. The tests replace the
 * static delegates on DinoRoom, DinoHooks, KitHooks and ArenaSeams, both to choose who is local
 * and to catch what the game sends out. Delayed effects are reached by running the clock with
 * Seconds.
 */
using System.Numerics;
using Rexfall.Engine;
using Rexfall.Game.Arena;
using Rexfall.Game.Hunt;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Tests.Arena.Dinos;

public sealed class DinoDamageTests : ArenaDinoTestBase
{
    [Fact]
    public void SixHundredHealthFallsOnTheSixthHundredAndTheShooterIsCreditedOnce()
    {
        // The shooter is local and his actor number equals LocalActorNr below, so the kill is
        // credited on this client and the count hooks fire here.
        var shooter = KitPlayerDouble.At(new Vector3(0, 0, 30), actor: 7, local: true);
        DinoRoom.LocalActorNr = () => 7;
        var counts = new List<(int, int)>();
        KitHooks.ShowKillCounts = (p, d) => counts.Add((p, d));
        int effects = 0;
        DinoHooks.ShowKillTextEffect = () => effects++;
        var dino = Dino(Vector3.Zero);
        Host.Step();
        Assert.Equal(600f, dino.mf_HealthVal);

        // Five hits of 100 take 600 down to 100, so the dinosaur must still stand and no kill may
        // be counted before the sixth.
        for (int hit = 1; hit <= 5; hit++)
        {
            dino.ApplyDamage(100f, shooter);
            Assert.False(dino.IsDead);
        }
        Assert.Equal(0, shooter.dinoKillCount);
        dino.ApplyDamage(100f, shooter);
        Assert.True(dino.IsDead);
        Assert.Equal(DinoBehaviourPVP.Dying, dino.animCount);
        Assert.Equal(6, shooter.dinoHitCount);
        Assert.Equal(1, shooter.dinoKillCount);
        // One entry proves that the counts were shown once: no players and one dinosaur.
        Assert.Equal(new[] { (0, 1) }, counts);
        Assert.Equal(1, effects);
        Assert.False(dino.myAgent!.enabled);
        Assert.False(dino.myMarker!.shown);

        // Late hits and a repeated announcement change nothing.
        dino.ApplyDamage(100f, shooter);
        dino.dinoKilled(7);
        Assert.Equal(6, shooter.dinoHitCount);
        Assert.Equal(1, shooter.dinoKillCount);
    }

    [Fact]
    public void EveryoneElseSeesDinoKilledByAndTheKillersNickName()
    {
        var toast = Toaster();
        // The local player is actor 3 and the killer is 7, so this client is a bystander and gets
        // the toast.
        DinoRoom.LocalActorNr = () => 3;
        DinoRoom.NickOf = actor => actor == 7 ? "Ranger" : null;
        var dino = Dino(Vector3.Zero);
        Host.Step();
        dino.dinoKilled(7);
        Assert.Equal("Dino killed by Ranger", toast.msgTxt!.text);
        Assert.True(dino.IsDead);

        // Nobody named, or a player who has left: no message.
        var other = Dino(new Vector3(20, 0, 0));
        // Emptying the text first means that any message from the next two deaths would show:
        // actor 9 has no nickname here, and -1 names nobody.
        toast.msgTxt.text = "";
        other.dinoKilled(9);
        var third = Dino(new Vector3(-20, 0, 0));
        third.dinoKilled(-1);
        Assert.Equal("", toast.msgTxt.text);
    }

    [Fact]
    public void OnlyTheDrivingClientAppliesDamage()
    {
        var shooter = KitPlayerDouble.At(new Vector3(0, 0, 30), actor: 2);
        var dino = Dino(Vector3.Zero);
        // The damage equals full health, so if a client that does not drive the dinosaur applied
        // it, the animal would die at once.
        DinoRoom.IsMine = _ => false;
        dino.ApplyDamage(600f, shooter);
        Assert.False(dino.IsDead);
        Assert.Equal(0, shooter.dinoHitCount);
    }

    [Fact]
    public void AnAiHuntersKillCreditsNoPlayer()
    {
        var sent = new List<int>();
        DinoRoom.SendDinoKilled = (d, idd) => sent.Add(idd);
        var ai = KitPlayerDouble.At(new Vector3(0, 0, 30), actor: 1);
        ai.input.IsAi = true;
        var player = KitPlayerDouble.At(new Vector3(0, 0, 30), actor: 4);
        // 700 is more than the 600 health, so each dinosaur falls to a single blow. The AI's kill
        // is announced as -1 although its actor number is 1, and the player's as his own number,
        // 4.
        Dino(Vector3.Zero).ApplyDamage(700f, ai);
        Dino(new Vector3(10, 0, 0)).ApplyDamage(700f, player);
        Assert.Equal(new[] { -1, 4 }, sent);
    }

    [Fact]
    public void TheAnnouncementStopsTheNetworkUpdatesASecondLater()
    {
        var stopped = new List<GameObject>();
        DinoRoom.StopUpdates = stopped.Add;
        var dino = Dino(Vector3.Zero);
        Host.Step();
        dino.dinoKilled(-1);
        // The two checks sit on either side of the one-second delay: nothing is stopped at 0.9 s,
        // and the object is stopped by 1.1 s.
        Seconds(0.9f);
        Assert.Empty(stopped);
        Seconds(0.2f);
        Assert.Equal(new[] { dino.gameObject }, stopped);
    }

    [Fact]
    public void ACopyThatSeesTheDyingAnimationWithoutTheAnnouncementFinishesTheDinosaurASecondLater()
    {
        DinoRoom.IsMine = _ => false;
        var stopped = new List<GameObject>();
        DinoRoom.StopUpdates = stopped.Add;
        var copy = Dino(Vector3.Zero);
        Host.Step();
        Assert.False(copy.myAgent!.enabled);
        // Only the streamed animation says that it is dying, and health is still 600, so the copy
        // has to start its own wait instead of going by health.
        copy.ShowStreamedState(DinoBehaviourPVP.Dying, 600f);
        Seconds(0.5f);
        Assert.True(copy.waitForDieAuto);
        Assert.False(copy.IsDead);
        // By now 1.7 s have passed since the streamed state, so the copy has finished the death
        // itself. Stopping the updates takes a further second, which the last wait covers.
        Seconds(1.2f);
        Assert.True(copy.IsDead);
        Seconds(1.1f);
        Assert.Single(stopped);
    }

    [Fact]
    public void ALoneKillerWinsWithTheKillThatLeavesTwoOfEightStanding()
    {
        var gm = new GameObject("GameManager").AddComponent<GameManager>();
        Host.Step();
        var me = KitPlayerDouble.At(new Vector3(0, 0, 30), actor: 1, local: true);
        DinoRoom.LocalActorNr = () => 1;
        // Eight dinosaurs stand 15 m apart, from x = -60 to x = 45.
        var dinos = Enumerable.Range(0, 8).Select(i => Dino(new Vector3(i * 15 - 60, 0, 0))).ToList();
        ArenaSeams.PlayersInRoom = () => 1;
        ArenaSeams.LocalPlayerDinoKills = () => me.dinoKillCount;
        ArenaSeams.RoomDinosaurCount = () => dinos.Count;
        int? wonAtKill = null;
        // The loop goes on to kill all eight, so ??= keeps the count at the first call. Six kills
        // leave 8 - 6 = 2 standing.
        ArenaSeams.ShowArenaComplete = _ => wonAtKill ??= me.dinoKillCount;
        foreach (var dino in dinos) dino.ApplyDamage(600f, me);
        Assert.Equal(6, wonAtKill);
        Assert.NotNull(gm);
    }

    [Fact]
    public void BloodOnlyOnTheLiving()
    {
        var pool = new GameObject("Pool").AddComponent<BloodProjector_zuk>();
        pool.bloodPartRef = new GameObject("Splash");
        pool.bloodPartRef.SetActive(false);
        var dino = Dino(Vector3.Zero);
        Host.Step();
        var hit = new RaycastHit { point = new Vector3(0, 1, 0), normal = Vector3.UnitZ };
        dino.Activate_BloodProjector(hit);
        var splash = BloodProjector_zuk.BloodParts.Single(p => p.activeSelf);
        Assert.Equal(new Vector3(0, 1, 0), splash.transform.position);
        // The splash has to point its up axis along the normal of the surface that was hit.
        Assert.True(Vector3.Distance(Vector3.UnitZ, splash.transform.up) < 1e-4f);
        // With the first splash switched off, an active one after the death could only come from
        // the second hit.
        splash.SetActive(false);
        dino.dinoKilled(-1);
        dino.Activate_BloodProjector(hit);
        Assert.DoesNotContain(BloodProjector_zuk.BloodParts, p => p.activeSelf);
    }
}
