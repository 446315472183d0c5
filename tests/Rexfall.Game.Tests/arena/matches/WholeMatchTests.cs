using System.Numerics;
using Rexfall.Engine;
using Rexfall.Engine.Rendering;
using Rexfall.Game.Arena;
using Rexfall.Game.Core;
using Rexfall.Game.Frontend;

namespace Rexfall.Game.Tests.Arena.Matches;

public sealed class WholeMatchTests : IDisposable
{
    ArenaMatch match = null!;

    public void Dispose() => match?.Dispose();

    int Coins(int i) => match.On(i, () => PlayerPrefs.GetInt(StoreManager.KEY_COINS, 0));

    static Vector3 Chest(KitPlayer k) => k.transform.position + new Vector3(0, 1.2f, 0);

    static Vector3 Middle(DinoBehaviourPVP d) =>
        d.transform.Find("Contact")?.GetComponent<BoxCollider>() is { } box ? d.transform.TransformPoint(box.center) : d.transform.position + Vector3.UnitY;

    [Theory]
    [InlineData("Forest")]
    [InlineData("Desert")]
    public void ThreePlayersHuntersAndDinosaursPlayAMatchToTheEnd(string world)
    {
        match = new ArenaMatch(3, world);
        for (int i = 0; i < 3; i++) match.Enter(i);
        var coinsBefore = Enumerable.Range(0, 3).Select(Coins).ToArray();
        match.Net.Until(() => match.Shooting(0) && match.Shooting(1) && match.Shooting(2), "the countdown ends", 30);
        match.Net.Until(() => Enumerable.Range(0, 3).All(i => match.Dinos(i) == 8), "the dinosaurs everywhere", 30);
        match.Net.Until(() => Enumerable.Range(0, 3).All(i => match.Hunters(i) == 3), "the hunters everywhere", 30);
        // A hunter takes its room name when it starts, the frame after it is built.
        match.Net.Frames(2);
        // Each player's game draws only its own eye: the copies of the others and the hunters bring no camera.
        for (int i = 0; i < 3; i++)
            Assert.Equal(new[] { "Eye", "Gun Camera" }, match.On(i, () => Camera.allCameras.Where(c => c.transform.root.GetComponent<KitPlayer>() is not null).Select(c => c.name).Order().ToArray()));
        // The same hunters under the same names on every client.
        var names = match.On(0, () => EngineObject.FindObjectsOfType<AiHandler>().Select(a => a.transform.root.name).Order().ToArray());
        Assert.All(names, n => Assert.True(AiNames.Matches(n), n));
        for (int i = 1; i < 3; i++)
            Assert.Equal(names, match.On(i, () => EngineObject.FindObjectsOfType<AiHandler>().Select(a => a.transform.root.name).Order().ToArray()));
        // The hunters know the world's rocks and bushes to hide by.
        Assert.True(match.On(0, () => AiCover.Current.RockCount) > 30 && match.On(0, () => AiCover.Current.BushCount) > 30);
        for (int i = 0; i < 3; i++) match.Arm(i);
        // The hunters wait out of the way until their turn.
        var hunters = match.Hunters();
        var yard = match.On(0, () => KitPlayer.Local!.transform.position);
        var corners = match.On(0, () => VAV_Game.mee!.sceneCenter.Select(c => c.position).OrderByDescending(c => Vector3.Distance(c, yard)).Take(3).ToList());
        for (int h = 0; h < hunters.Count; h++) match.Park(hunters[h], match.Ground(0, corners[h % corners.Count] + new Vector3(h * 3f, 0, 0)));

        // Player 1 hunts a dinosaur down; his client is credited, the others read who did it.
        // A middle-sized one: the long-necked giant is mostly legs at a hunter's eye height.
        var prey = match.On(1, () => DinoBehaviourPVP.Living.Where(d => d.kind is not (Rexfall.Game.Art.DinoKind.Brachiosaurus or Rexfall.Game.Art.DinoKind.Compsognathus))
            .OrderBy(d => d.transform.position.X).First());
        var preyAt = match.On(1, () => prey.transform.position);
        match.Place(1, match.Ground(1, preyAt + new Vector3(0, 0, -12f)));
        match.FireAt(1, () => prey && !prey.IsDead ? Middle(prey) : null, () => match.On(1, () => prey.IsDead), "the dinosaur falls", keepWithin: 25f);
        match.Net.Until(() => match.On(1, () => KitPlayer.Local!.dinoKillCount) == 1, "player 1 credited");
        match.Net.Until(() => match.Net.Has(0, "Dino killed by Hunter1") && match.Net.Has(2, "Dino killed by Hunter1"), "the others told");
        Assert.Equal(0, match.On(0, () => KitPlayer.Local!.dinoKillCount));
        Assert.False(match.Net.Has(1, "Dino killed by Hunter1"));

        // The master shoots a hunter down; every client's feed names both.
        var target = hunters[0];
        string targetName = match.On(0, () => target.transform.root.name);
        var near0 = match.On(0, () => KitPlayer.Local!.transform.position);
        match.Park(target, match.Ground(0, near0 + new Vector3(0, 0, 10f)));
        match.Net.Until(() => match.Character(1, targetName) is { } c && match.On(1, () => Vector3.Distance(c.transform.position, near0) < 12f), "the hunter seen near the master");
        try
        {
            match.FireAt(0, () => target && !target.character!.isDead ? Chest((KitPlayer)target.character) : null,
                () => match.On(0, () => target.character!.isDead), "the hunter falls");
        }
        finally
        {
            Console.WriteLine($"hunter hp {match.On(0, () => target.character!.hitPoints)} look {match.On(0, () => KitCursor.LookActive)} slot {match.On(0, () => KitPlayer.Local!.currentWeaponSlot)} bullets {match.On(0, () => KitPlayer.Local!.currentWeapon.bulletsLeft)}/{match.On(0, () => KitPlayer.Local!.currentWeapon.ammo)} dist {match.On(0, () => Vector3.Distance(KitPlayer.Local!.transform.position, target.transform.position))} dead {match.On(0, () => KitPlayer.Local!.isDead)} fireHold {match.On(0, () => KitPlayer.Local!.input.fireHold)} switching {match.On(0, () => KitPlayer.Local!.isSwitchingWeapon)} shootingOk {match.On(0, () => KitHooks.ShootingActivated())} held {match.On(0, () => match.Net[0].ScriptedInput.IsHeld(KeyCode.Mouse0))} button {match.On(0, () => Input.GetButton("Fire"))}");
        }
        for (int i = 0; i < 3; i++)
        {
            int k = i;
            match.Net.Until(() => match.Net.Has(k, "Hunter0 killed " + targetName), "the feed on client " + k);
        }

        // A hunter let loose beside player 2 brings him down.
        var killer = hunters[1];
        string killerName = match.On(0, () => killer.transform.root.name);
        // A hunter takes the first player within its reach: player 2 goes where the other two are out of it.
        var at0 = match.On(0, () => KitPlayer.Local!.transform.position);
        var at1 = match.On(1, () => KitPlayer.Local!.transform.position);
        var lonely = corners.OrderByDescending(c => MathF.Min(Vector3.Distance(c, at0), Vector3.Distance(c, at1))).First();
        match.Place(2, match.Ground(2, lonely + new Vector3(0f, 0f, -12f)));
        match.Net.Frames(10);
        var at2 = match.On(2, () => KitPlayer.Local!.transform.position);
        Assert.True(MathF.Min(Vector3.Distance(at2, at0), Vector3.Distance(at2, at1)) > 60f, "player 2 alone");
        match.Park(killer, match.Ground(0, at2 + new Vector3(6f, 0f, 0f)), awake: true);
        match.Net.Until(() => match.On(2, () => KitPlayer.Local!.isDead), "the hunter kills player 2", 60);
        Assert.Equal(killerName, match.On(2, () => KitPlayer.Local!.killedByName));
        for (int i = 0; i < 2; i++)
        {
            int k = i;
            match.Net.Until(() => match.Net.Has(k, killerName + " killed Hunter2"), "that feed on client " + k);
        }
        // The one who fell is told by whom.
        Assert.True(match.Net.Has(2, "you killed by <color=red>" + killerName));
        match.Park(killer, match.Ground(0, corners[0] + new Vector3(0, 0, 8f)));

        // Player 0 and player 1 fight it out; the master wins.
        var near1 = match.On(1, () => KitPlayer.Local!.transform.position);
        match.Place(0, match.Ground(0, near1 + new Vector3(0, 0, 8f)));
        var rival = match.Character(0, "Hunter1")!;
        match.FireAt(0, () => rival && !rival.isDead ? Chest(rival) : null, () => match.On(1, () => KitPlayer.Local!.isDead), "player 1 falls");
        match.Net.Until(() => match.Net.Has(0, "Hunter0 killed Hunter1") && match.Net.Has(1, "you killed by <color=red>Hunter0"), "the last feed");
        // Every client's kill feed on the HUD keeps the line, the one who fell included.
        for (int i = 0; i < 3; i++)
        {
            int k = i;
            match.Net.Until(() => match.On(k, () => Enumerable.Range(0, KillFeed.Obj!.Count).Any(n => KillFeed.Obj.Line(n) == "Hunter0  \u2192  Hunter1")), "the HUD's feed on client " + k);
        }
        // The survivor's complete page and the failed pages of the dead, each paid once.
        match.Net.Until(() => match.On(0, () => UIcontrol.Obj!.lcPage!.gameObject.activeInHierarchy), "the survivor's complete page", 30);
        match.Net.Until(() => match.On(1, () => UIcontrol.Obj!.lfPage!.gameObject.activeInHierarchy) && match.On(2, () => UIcontrol.Obj!.lfPage!.gameObject.activeInHierarchy), "the failed pages of the dead", 30);
        match.Net.Frames(240);
        Assert.False(match.On(0, () => UIcontrol.Obj!.lfPage!.gameObject.activeInHierarchy));
        // The survivor: 10000 for the match and 1000 a kill; the dinosaur's killer 500 on his failed page; the third nothing.
        var paid = Enumerable.Range(0, 3).Select(i => Coins(i) - coinsBefore[i]).ToArray();
        int survivorKills = match.On(0, () => UIcontrol.Obj!.iKillReward) / 1000;
        Assert.InRange(survivorKills, 1, 2);
        Assert.Equal(new[] { 10000 + 1000 * survivorKills, 500, 0 }, paid);
        match.Net.Frames(120);
        Assert.Equal(paid, Enumerable.Range(0, 3).Select(i => Coins(i) - coinsBefore[i]));
        // The zone's star for the winner only.
        Assert.Equal(1, match.On(0, () => DinoMode.StarsOf(match.Zone)));
        Assert.Equal(0, match.On(1, () => DinoMode.StarsOf(match.Zone)));
        Assert.Equal(0, match.On(2, () => DinoMode.StarsOf(match.Zone)));
    }

    [Fact]
    public void WhenTheMasterLeavesMidMatchTheNextOneDrivesTheDinosaursAndHuntersAndTheCountStands()
    {
        match = new ArenaMatch(3, "Forest");
        for (int i = 0; i < 3; i++) match.Enter(i);
        match.Net.Until(() => Enumerable.Range(0, 3).All(i => match.Shooting(i) && match.Dinos(i) == 8 && match.Hunters(i) == 3), "the match under way", 40);
        match.Net.Frames(60);
        match.On(0, () => NetworkManagerCustom.mee!.leaveRoomForceFully());
        match.Net.Until(() => match.On(1, () => ArenaNet.IsMasterClient) || match.On(2, () => ArenaNet.IsMasterClient), "a new master", 20);
        int master = match.On(1, () => ArenaNet.IsMasterClient) ? 1 : 2;

        // The new master walks every living dinosaur and drives every hunter; no second lot of either appears.
        var dinos = match.On(master, () => DinoBehaviourPVP.Living.ToList());
        var before = match.On(master, () => dinos.Select(d => d.transform.position).ToList());
        match.Net.Frames(240);
        Assert.All(dinos, d => Assert.True(match.On(master, () => d.myAgent!.enabled)));
        var after = match.On(master, () => dinos.Select(d => d.transform.position).ToList());
        Assert.True(before.Zip(after).Count(p => Vector3.Distance(p.First, p.Second) > 1f) >= dinos.Count / 2, "the dinosaurs stand still under the new master");
        Assert.All(match.On(master, () => EngineObject.FindObjectsOfType<AiHandler>().ToList()), a => Assert.True(match.On(master, () => a.StartAibehaviour)));
        Assert.Equal(8, match.Dinos(master));
        Assert.Equal(3, match.Hunters(master));
        // A lone survivor of two is not declared the winner while the other still plays.
        Assert.False(match.On(master, () => UIcontrol.Obj!.isLCShowing));
    }
}
