/*
 * Plays the part of remote players on one host by calling, directly on a character's input, the
 * methods that peers would reach over the network. Ready builds each character with a view that
 * records what it sends; characters made with mine: false are copies of somebody else's. A test
 * calls the copy's methods, lets frames run where the effect needs them, then reads the local
 * player, the recorded sends, the log or the callbacks placed in KitHooks. Behind the cases lies
 * one rule: an owner decides its own damage and death, and a copy only shows what it is told.
 */
using System.Numerics;
using Rexfall.Engine;
using Rexfall.Game.Arena;

namespace Rexfall.Game.Tests.Arena.Kit;

/// <summary>What a client does with the calls other clients send over their characters, on one host.</summary>
public sealed class ReplicationRulesTests : KitTestBase
{
    /// <summary>
    /// Three identical shots separate the stages: the first wounds, the second kills, and the third
    /// meets a body that is already dead and must not send the death or the credit again.
    /// </summary>
    [Fact]
    public void A_replayed_shot_that_meets_the_local_player_hurts_it_once_kills_it_and_credits_the_shooter_once()
    {
        var (me, myView) = Ready(new Vector3(0f, 0f, 10f), actor: 1);
        var (shooter, _) = Ready(Vector3.Zero, actor: 2, mine: false, nick: "Rex", guns: 5);
        // The copy must hold gun 5 before it fires, because the damage expected below is read from
        // that gun's table entry. The frame that follows lets the selection take effect.
        shooter.input.SelectedWeaponFromPhoton(5);
        Frames(1);
        var eye = shooter.eyePosition;
        // The aim point is 1.2 above the target's feet, so the ray meets the body. The vector is
        // normalised because a direction of another length is refused, as the "not a direction"
        // row of BadShots shows.
        var dir = Vector3.Normalize(me.transform.position + new Vector3(0f, 1.2f, 0f) - eye);
        shooter.input.fireBulletNow_rpc(eye, dir, 300f, eye, dir);
        int afterOne = me.hitPoints;
        // Damage is cut to a whole number before it is subtracted. The death expected after the
        // second shot also needs gun 5 to take about half of the 100 points or more with each hit.
        Assert.Equal(100 - (int)KitGunTable.Of(5).Damage, afterOne);
        shooter.input.fireBulletNow_rpc(eye, dir, 300f, eye, dir);
        Assert.True(me.isDead);
        Assert.Equal("Rex", me.killedByName);
        shooter.input.fireBulletNow_rpc(eye, dir, 300f, eye, dir);
        Assert.Equal(1, myView.Count("Died_rpc"));
        // The victim's own view sends the credit, addressed to actor 2, the shooter. Assert.Single
        // fails on a missing credit as well as on a repeated one.
        var credit = Assert.Single(myView.Sent, s => s.Method == "gotKillCount");
        Assert.Equal(2, credit.To);
    }

    [Fact]
    public void A_shot_at_a_copy_of_another_player_marks_a_hit_here_but_only_its_owner_applies_damage()
    {
        var (me, _) = Ready(Vector3.Zero, actor: 1, guns: 6);
        var (other, _) = Ready(new Vector3(0f, 0f, 12f), actor: 2, mine: false);
        Hold(me, 6);
        // The switch to gun 6 needs time to finish before the gun can be aimed, and the half
        // second after the right button goes down does the same for the zoom.
        Seconds(1f);
        me.view.LookAt(other.transform.position + new Vector3(0f, 1.2f, 0f));
        Host.PressMouse(1);
        Seconds(0.5f);
        // Taken before the shot so that the check is on the difference: one more hit shown,
        // whatever the counter held before.
        int hits = KitCrosshair.Obj!.hitsShown;
        Host.PressMouse();
        Frames(2);
        Host.ReleaseMouse();
        Assert.Equal(hits + 1, KitCrosshair.Obj.hitsShown);
        Assert.Equal(100, other.hitPoints);
    }

    /// <summary>
    /// The suffix goes only when it ends the name, so "My_Masterpiece" and "a_Master_b" stay whole.
    /// Of the markup only the angle brackets go: "&lt;color=red&gt;Bob&lt;/color&gt;_Master" first
    /// loses "_Master", and what remains reads "color=redBob/color".
    /// </summary>
    [Theory]
    [InlineData("Bob_Master", "Bob")]
    [InlineData("Bob", "Bob")]
    [InlineData("My_Masterpiece", "My_Masterpiece")]
    [InlineData("a_Master_b", "a_Master_b")]
    [InlineData("<color=red>Bob</color>_Master", "color=redBob/color")]
    public void The_killers_name_loses_only_a_trailing_master_suffix_and_any_markup(string killer, string shown)
    {
        var (me, _) = Ready(new Vector3(0f, 0f, 10f), actor: 1);
        var (shooter, _) = Ready(Vector3.Zero, actor: 2, mine: false, nick: "x");
        // The shown name is taken from the root object's name, not from the nick "x". No frame
        // runs between the renaming and the damage, so nothing else can set the name in between.
        shooter.transform.root.name = killer;
        me.ApplyDamage(200, shooter.gameObject);
        Assert.Equal(shown, me.killedByName);
    }

    /// <summary>
    /// A minimal dinosaur that supplies only the display name the victim should see. Its two
    /// methods do nothing because here the dinosaur deals damage and takes none.
    /// </summary>
    sealed class Biter : Behaviour, IKitDinoTarget
    {
        public void ApplyDamage(float val, IKitPlayer? playerWhoKilled) { }
        public void Activate_BloodProjector(RaycastHit hit) { }
        public string displayName => "Raptor";
    }

    [Fact]
    public void A_player_a_dinosaur_kills_is_told_its_kind_and_nobody_is_credited()
    {
        var feed = new List<(string, string)>();
        KitHooks.SendKillFeed = (a, b) => feed.Add((a, b));
        var (me, view) = Ready(Vector3.Zero, actor: 1);
        var dino = new GameObject("Dino_Raptor");
        dino.AddComponent<Biter>();
        var leg = new GameObject("Leg");
        // The damage comes from the leg, which carries no Biter itself, so the name has to be
        // found on its parent. The expected "Raptor" also differs from the object name
        // "Dino_Raptor", which shows which of the two was used.
        leg.transform.SetParent(dino.transform, false);
        me.input.PlayerName = "Alpha";
        // Five bites of 20 take exactly 100 points, so death must come when the count reaches zero
        // and not only when it would pass below.
        for (int i = 0; i < 5; i++) me.ApplyDamage(20, leg);
        Assert.True(me.isDead);
        Assert.Equal("Raptor", me.killedByName);
        Assert.Equal(new[] { ("Raptor", "Alpha") }, feed);
        Assert.Equal(0, view.Count("gotKillCount"));
    }

    [Fact]
    public void A_second_death_sends_nothing_and_damage_after_death_changes_nothing()
    {
        var feed = new List<(string, string)>();
        KitHooks.SendKillFeed = (a, b) => feed.Add((a, b));
        var (me, view) = Ready(Vector3.Zero, actor: 1);
        var (a, _) = Ready(new Vector3(3f, 0f, 0f), actor: 2, mine: false, nick: "A");
        // 150 is more than the full 100, so the first call kills. The second call and
        // SetHitPoints(0) are two further ways into the death path, and hitPoints must read 0
        // rather than a negative number.
        me.ApplyDamage(150, a.gameObject);
        me.ApplyDamage(150, a.gameObject);
        me.SetHitPoints(0);
        Assert.Equal(0, me.hitPoints);
        Assert.Equal(1, view.Count("Died_rpc"));
        Assert.Equal(1, view.Count("gotKillCount"));
        Assert.Single(feed);
        // Gives whatever the death scheduled time to run, so that a second, late log line would be
        // counted too.
        Seconds(4.5f);
        Assert.Equal(1, Logged.Count(l => l.Text.StartsWith("dead now...=")));
    }

    [Fact]
    public void A_kill_credit_counts_once_per_death_and_only_from_a_character_that_died()
    {
        var (me, _) = Ready(Vector3.Zero, actor: 1);
        var (victim, _) = Ready(new Vector3(3f, 0f, 0f), actor: 2, mine: false);
        // The victim is still alive on this host, so its credit is ignored. After Died_rpc the
        // first credit counts and the repeat does not, which leaves killCount at 1.
        victim.input.gotKillCount();
        Assert.Equal(0, me.killCount);
        victim.input.Died_rpc();
        victim.input.gotKillCount();
        victim.input.gotKillCount();
        Assert.Equal(1, me.killCount);
        Assert.True(victim.isDead);
    }

    [Fact]
    public void Damage_to_a_copy_is_left_to_its_owner()
    {
        var (_, _) = Ready(Vector3.Zero, actor: 1);
        var (copy, _) = Ready(new Vector3(3f, 0f, 0f), actor: 2, mine: false);
        copy.ApplyDamage(50, null);
        Assert.Equal(100, copy.hitPoints);
    }

    /// <summary>
    /// Each row spoils one thing and leaves the rest plausible. The last vector is added to the
    /// shooter's eye to give the camera position; in "away from its shooter" origin and camera move
    /// 9 units together, so they agree with each other and only their distance from the shooter is
    /// wrong.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float, Vector3> BadShots => new()
    {
        { "not a number", new Vector3(float.NaN, 1f, 0f), Vector3.UnitZ, 100f, Vector3.Zero },
        { "infinite", new Vector3(0f, 1.6f, 0f), new Vector3(0f, 0f, float.PositiveInfinity), 100f, Vector3.Zero },
        { "not a direction", new Vector3(0f, 1.6f, 0f), new Vector3(0f, 0f, 5f), 100f, Vector3.Zero },
        { "too far", new Vector3(0f, 1.6f, 0f), Vector3.UnitZ, 1e6f, Vector3.Zero },
        { "negative reach", new Vector3(0f, 1.6f, 0f), Vector3.UnitZ, -1f, Vector3.Zero },
        { "away from its shooter", new Vector3(0f, 1.6f, 9f), Vector3.UnitZ, 100f, new Vector3(0f, 0f, 9f) },
        { "out of the world", new Vector3(0f, 1.6f, 3e5f), Vector3.UnitZ, 100f, new Vector3(0f, 0f, 3e5f) },
    };

    [Theory]
    [MemberData(nameof(BadShots))]
    public void Malformed_or_impossible_shots_from_peers_are_ignored(string why, Vector3 origin, Vector3 dir, float reach, Vector3 cameraOffset)
    {
        // The label only tells the rows apart in the test results.
        _ = why;
        var (me, _) = Ready(new Vector3(0f, 0f, 10f), actor: 1);
        var (shooter, _) = Ready(Vector3.Zero, actor: 2, mine: false, guns: 6);
        shooter.input.SelectedWeaponFromPhoton(6);
        Frames(1);
        var camera = shooter.eyePosition + cameraOffset;
        shooter.input.fireBulletNow_rpc(origin, dir, reach, camera, dir);
        Assert.Equal(100, me.hitPoints);
        // Unchanged hit points could also mean a plain miss, so the warning is what proves that
        // the shot was refused.
        Assert.Contains(Logged, l => l.Level == LogLevel.Warning && l.Text.Contains("shot"));
    }

    [Fact]
    public void Weapon_and_item_indices_from_peers_are_bounds_checked_and_drops_far_out_are_refused()
    {
        var picked = new List<int>();
        var dropped = new List<(int, Vector3)>();
        KitHooks.ItemPickedUpByOther = i => picked.Add(i);
        KitHooks.ItemDroppedByOther = (i, p) => dropped.Add((i, p));
        var (_, _) = Ready(Vector3.Zero, actor: 1);
        var (copy, _) = Ready(new Vector3(3f, 0f, 0f), actor: 2, mine: false);
        // 18 is the first index past the world items 0–17, with -1 just below the range and
        // int.MaxValue at the far end. After all three the copy must still show empty hands.
        foreach (int bad in new[] { -1, 18, int.MaxValue }) copy.input.SelectedWeaponFromPhoton(bad);
        Frames(1);
        Assert.Equal(KitWeaponOrder.Hand, copy.currentWeaponSlot);
        copy.input.SelectedWeaponFromPhoton(9);
        Frames(1);
        Assert.Equal(KitWeaponOrder.SlotOfGun(9), copy.currentWeaponSlot);
        copy.input.ItemPickup_rpc(-3);
        copy.input.ItemPickup_rpc(99);
        copy.input.ItemPickup_rpc(4);
        // One drop for each reason to refuse: a position that is not a number, a position too far
        // out, and an unknown item. Only the last call, with item 4 at an ordinary place, may
        // reach the hook.
        copy.input.ItemDrop_rpc(4, new Vector3(float.NaN, 0f, 0f));
        copy.input.ItemDrop_rpc(4, new Vector3(0f, 0f, 1e9f));
        copy.input.ItemDrop_rpc(40, Vector3.One);
        copy.input.ItemDrop_rpc(4, new Vector3(2f, 0f, 5f));
        Assert.Equal(new[] { 4 }, picked);
        Assert.Equal(new[] { (4, new Vector3(2f, 0f, 5f)) }, dropped);
    }

    [Fact]
    public void A_gun_from_its_owners_armoury_is_shown_in_the_copys_hands_though_its_index_is_past_the_world_items()
    {
        // As the bag answers: world items 0–17, then each actor's armoury guns.
        KitHooks.GunSlotOfItem = index => index < KitWeaponOrder.GunCount ? KitWeaponOrder.SlotOfGun(index)
            : WeaponIndexTable.IsArmouryIndex(index) ? KitWeaponOrder.SlotOfGun(WeaponIndexTable.FromArmouryIndex(index).Gun) : null;
        var (_, _) = Ready(Vector3.Zero, actor: 1);
        var (copy, _) = Ready(new Vector3(3f, 0f, 0f), actor: 2, mine: false);
        int armoury = WeaponIndexTable.ArmouryIndex(2, 9);
        // Makes sure the index really lies past the world items; otherwise the test would pass
        // without touching the armoury case.
        Assert.True(armoury >= KitHooks.ItemCount());
        copy.input.SelectedWeaponFromPhoton(armoury);
        Frames(1);
        Assert.Equal(KitWeaponOrder.SlotOfGun(9), copy.currentWeaponSlot);
        // The copy keeps the full armoury index, while its slot comes from the gun number 9
        // decoded from it.
        Assert.Equal(armoury, copy.heldItemGlobalIndex);
        Assert.DoesNotContain(Logged, l => l.Text.StartsWith("A weapon index out of range"));
    }

    [Fact]
    public void A_weapon_announced_before_the_item_list_exists_is_dropped_with_its_log_line()
    {
        // A null slot is how the hook answers while there is no item list. The announced index 5
        // is still stored in holdingItemFromPhoton, but the hands stay empty.
        KitHooks.GunSlotOfItem = _ => null;
        var (_, _) = Ready(Vector3.Zero, actor: 1);
        var (copy, _) = Ready(new Vector3(3f, 0f, 0f), actor: 2, mine: false);
        copy.input.SelectedWeaponFromPhoton(5);
        Assert.Equal(5, copy.input.holdingItemFromPhoton);
        Assert.Equal(KitWeaponOrder.Hand, copy.currentWeaponSlot);
        Assert.Contains(Logged, l => l.Text == "PlayerWeaponsComponent not ready..?");
    }

    [Fact]
    public void Stance_jump_and_grenade_calls_replay_on_the_copy()
    {
        var (_, _) = Ready(Vector3.Zero, actor: 1);
        var (copy, copyView) = Ready(new Vector3(3f, 0f, 0f), actor: 2, mine: false);
        // The argument is the flag as it was before the toggle, so false enters the stance and
        // true leaves it: crawl(false) gives Prone, crouch(false) Crouch, and crouch(true) Stand.
        copy.input.CheckCrawlMode_rpc(false);
        Frames(1);
        Assert.Equal(KitStance.Prone, copy.stance);
        copy.input.CheckCrouchMode_rpc(false);
        Frames(1);
        Assert.Equal(KitStance.Crouch, copy.stance);
        copy.input.CheckCrouchMode_rpc(true);
        Frames(1);
        Assert.Equal(KitStance.Stand, copy.stance);
        copy.input.JumpTrue_rpc();
        Assert.True(copy.input.jumpPress);
        copy.input.Jumpfalse_rpc();
        // A frame runs between press and release so that they are seen as two steps. The grenade
        // is looked for only after the release.
        copy.input.Throwgranadenow_rpc();
        Frames(1);
        copy.input.Throwgranadefalse_rpc();
        Frames(1);
        Assert.NotNull(EngineObject.FindObjectOfType<KitGrenade>());
        // A copy's toggles and presses never go out again.
        Assert.Empty(copyView.Sent);
    }

    [Fact]
    public void The_master_owns_a_name_with_the_suffix_and_an_ai_hunter_is_named_by_the_pattern()
    {
        var master = KitCharacterFactory.Build(new KitCharacterOptions());
        // The view is put in place before the first frame, because the name, layer and tag are
        // read after that frame. Both characters have the same nick and master flag, so the
        // difference in their names comes from the Ai option.
        master.input.myView = new FakeKitView(3, mine: false, nick: "Boss", master: true);
        var ai = KitCharacterFactory.Build(new KitCharacterOptions { Ai = true });
        ai.input.myView = new FakeKitView(3, mine: true, nick: "Boss", master: true);
        Frames(1);
        Assert.Equal("Boss_Master", master.name);
        Assert.Matches("^s[0-8]m_[0-8][0-8]$", ai.name);
        Assert.Equal(KitLayers.OtherPlayers, master.gameObject.layer);
        Assert.Equal("Flesh", ai.gameObject.tag);
    }
}
