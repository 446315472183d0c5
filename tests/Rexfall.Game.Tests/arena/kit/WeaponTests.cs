/*
 * Fires, reloads, switches, zooms and throws with the local character, and checks the results
 * through its gun state, its recorded sends and the KitHooks callbacks. Hold puts a gun in the
 * hands and the second that follows lets the switch finish, so that the trigger acts on the new
 * gun. Each shot sends one fireBulletNow_rpc, which is why counting those sends counts the rounds
 * fired. Mouse button 0 is the trigger and button 1 the zoom.
 */
using System.Numerics;
using Rexfall.Engine;
using Rexfall.Game.Arena;

namespace Rexfall.Game.Tests.Arena.Kit;

public sealed class WeaponTests : KitTestBase
{
    static GameObject Wall(Vector3 at)
    {
        var wall = new GameObject("Stone wall");
        wall.transform.position = at;
        wall.AddComponent<BoxCollider>().size = new Vector3(20f, 10f, 1f);
        return wall;
    }

    [Fact]
    public void An_automatic_gun_fires_at_its_rate_empties_its_magazine_and_reloads_from_the_reserve()
    {
        Wall(new Vector3(0f, 0f, 20f));
        var (kit, view) = Ready(Vector3.Zero, guns: 8);
        Hold(kit, 8);
        Seconds(1f);
        var gun = kit.arms.Current;
        var stats = gun.stats;
        Host.PressMouse();
        Seconds(1f);
        int fired = view.Count("fireBulletNow_rpc");
        // One shot either way is allowed, because shots fall on frames and the second need not
        // begin or end exactly on one.
        Assert.InRange(fired, (int)stats.FireRate - 1, (int)stats.FireRate + 1);
        Assert.Equal(stats.ClipSize - fired, gun.bulletsLeft);
        Seconds(5f);
        Host.ReleaseMouse();
        // The magazine ran dry, a reload came from the reserve, and firing went on.
        Assert.True(view.Count("fireBulletNow_rpc") > stats.ClipSize);
        Assert.True(gun.ammo < stats.StartReserve);
        // Rounds are neither lost nor made by a reload: those in the magazine, in reserve and
        // already fired must add up to what the gun started with.
        Assert.Equal(stats.ClipSize + stats.StartReserve, gun.bulletsLeft + gun.ammo + view.Count("fireBulletNow_rpc"));
    }

    [Fact]
    public void A_semi_automatic_gun_fires_once_per_pull()
    {
        var (kit, view) = Ready(Vector3.Zero, guns: 0);
        Hold(kit, 0);
        Seconds(1f);
        // Holding the trigger for a second gives one shot. The frames after the release let the
        // gun see the trigger up, so that the next press counts as a new pull and brings the total
        // to two.
        Host.PressMouse();
        Seconds(1f);
        Host.ReleaseMouse();
        Frames(2);
        Host.PressMouse();
        Frames(2);
        Host.ReleaseMouse();
        Assert.Equal(2, view.Count("fireBulletNow_rpc"));
    }

    [Fact]
    public void Out_of_rounds_the_gun_asks_the_bag_for_a_magazine_and_clicks()
    {
        var asked = new List<int>();
        KitHooks.CheckForTheMagazineAvailable = slot => asked.Add(slot);
        var (kit, view) = Ready(Vector3.Zero, guns: 0);
        Hold(kit, 0);
        Seconds(1f);
        var gun = kit.arms.Current;
        // ammo is the reserve and bulletsLeft the magazine, so the gun has one last round and
        // nothing to reload from.
        gun.ammo = 0;
        gun.bulletsLeft = 1;
        Host.PressMouse();
        Frames(2);
        Host.ReleaseMouse();
        Seconds(0.5f);
        Host.PressMouse();
        Frames(2);
        Assert.Equal(1, view.Count("fireBulletNow_rpc"));
        // Two pulls gave one shot and two requests, both naming the slot of the gun in hand.
        Assert.Equal(new[] { gun.slot, gun.slot }, asked);
    }

    [Fact]
    public void The_sniper_scope_tells_the_HUD_and_narrows_the_view_and_the_assault_zoom_only_narrows_it()
    {
        var scope = new List<bool>();
        KitHooks.EnableScopenowStatus = on => scope.Add(on);
        var (kit, _) = Ready(Vector3.Zero, guns: new[] { 6, 9 });
        Hold(kit, 6);
        Seconds(1f);
        Host.PressMouse(1);
        Seconds(0.5f);
        Assert.True(kit.isZoomed);
        Assert.Equal(KitGunTable.Of(6).ZoomFieldOfView, kit.view.currentFieldOfView, 1);
        Host.ReleaseMouse(1);
        Frames(2);
        Hold(kit, 9);
        Seconds(1f);
        Host.PressMouse(1);
        Seconds(0.5f);
        Assert.True(kit.isZoomed);
        Assert.Equal(KitGunTable.Of(9).ZoomFieldOfView, kit.view.currentFieldOfView, 1);
        Host.ReleaseMouse(1);
        Seconds(0.5f);
        // Only gun 6 reported to the hook, once on and once off. The zoom of gun 9 changed the
        // field of view without adding an entry.
        Assert.Equal(new[] { true, false }, scope);
        Assert.Equal(KitTuning.FieldOfView, kit.view.currentFieldOfView, 1);
    }

    [Fact]
    public void A_switch_lowers_then_raises_and_announces_the_held_item()
    {
        var (kit, view) = Ready(Vector3.Zero, guns: new[] { 2, 9 });
        // Set before the switch because this is the value the switch announces to the others.
        kit.heldItemGlobalIndex = 9;
        kit.SwitchWeapon(KitWeaponOrder.SlotOfGun(9));
        Assert.True(kit.isSwitchingWeapon);
        Seconds(1f);
        Assert.False(kit.isSwitchingWeapon);
        Assert.Equal(KitWeaponOrder.SlotOfGun(9), kit.currentWeaponSlot);
        // Checked before the next key is pressed, since that starts another switch and
        // Assert.Single accepts only one announcement.
        var sent = Assert.Single(view.Sent, s => s.Method == "SelectedWeaponFromPhoton");
        Assert.Equal(9, sent.Args[0]);
        Host.TapKey(KeyCode.Alpha1);
        Seconds(1f);
        Assert.Equal(KitWeaponOrder.SlotOfGun(2), kit.currentWeaponSlot);
    }

    [Fact]
    public void Spread_opens_while_moving_and_firing_and_settles_and_recoil_returns_the_view()
    {
        var (kit, _) = Ready(Vector3.Zero, guns: 8);
        Hold(kit, 8);
        Seconds(1f);
        // The resting spread is the yardstick for the rest of the test: firing and walking must
        // exceed it, and it must come back after the pause.
        float still = kit.arms.currentSpread;
        var before = kit.eye.forward;
        Host.PressMouse();
        Seconds(0.4f);
        Host.ReleaseMouse();
        float firing = kit.arms.currentSpread;
        Assert.True(kit.eye.forward.Y > before.Y + 0.01f, "recoil lifts the view");
        Seconds(1.5f);
        Assert.Equal(still, kit.arms.currentSpread, 2);
        Assert.Equal(before.Y, kit.eye.forward.Y, 2);
        Host.PressKey(KeyCode.W);
        Seconds(1f);
        Assert.True(kit.arms.currentSpread > still && firing > still);
    }

    [Fact]
    public void A_grenade_thrown_on_release_bounces_and_its_blast_falls_off_with_distance()
    {
        // The curve is checked without a scene: full damage at the centre, less at 4 than at 2,
        // and nothing at the edge of the radius.
        Assert.Equal(KitGrenade.MaxDamage, KitGrenade.DamageAt(0f));
        Assert.True(KitGrenade.DamageAt(2f) > KitGrenade.DamageAt(4f));
        Assert.Equal(0f, KitGrenade.DamageAt(KitGrenade.Radius));
        var (kit, view) = Ready(Vector3.Zero);
        var (near, _) = Ready(new Vector3(0.5f, 0f, 9f), actor: 2, mine: false);
        near.gameObject.SetActive(false);
        // Holding the key only prepares the throw. The grenade is looked for after the release,
        // when both messages must have gone out once each.
        Host.PressKey(KeyCode.G);
        Seconds(0.5f);
        Host.ReleaseKey(KeyCode.G);
        Frames(1);
        var grenade = EngineObject.FindObjectOfType<KitGrenade>();
        Assert.NotNull(grenade);
        Assert.Equal(1, kit.grenades);
        Assert.Equal((1, 1), (view.Count("Throwgranadenow_rpc"), view.Count("Throwgranadefalse_rpc")));
        Host.RunUntil(() => KitGrenade.Blasts.Count > 0, 400);
        var blast = KitGrenade.Blasts[0];
        // The blast must lie well ahead of the thrower and close to the ground, which shows that
        // the grenade flew and came down before it went off.
        Assert.InRange(blast.Z, 4f, 30f);
        Assert.InRange(blast.Y, -0.1f, 1f);
        // The thrower stood far enough away to be hurt less than the full blast, if at all.
        Assert.True(kit.hitPoints > 100 - KitGrenade.MaxDamage);
    }
}
