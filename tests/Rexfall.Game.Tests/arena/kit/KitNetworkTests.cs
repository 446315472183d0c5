/*
 * Plays kit characters over a real connection and checks what each client sees of the other. The
 * constructor prepares both hosts' worlds, connects them, lets host 0 make the room and host 1
 * join it, and spawns one character from each; a test starts once both hosts know two players.
 * Work on a host's objects goes through net.On with that host's index, and net.Until waits for a
 * named condition, since messages take time to arrive. Host 0 is Ash and host 1 is Birch
 * throughout.
 */
using System.Numerics;
using Rexfall.Engine;
using Rexfall.Game.Arena;
using Rexfall.Net;

namespace Rexfall.Game.Tests.Arena.Kit;

/// <summary>Two players on one real room server, each on its own host, playing the kit's characters.</summary>
public sealed class KitNetworkTests : IDisposable
{
    readonly ArenaHosts net = new(2);
    readonly GameObject?[] mine = new GameObject?[2];

    public KitNetworkTests()
    {
        for (int i = 0; i < 2; i++)
            net.On(i, () =>
            {
                // Both hosts are prepared before either connects, since each will hold a copy of
                // the other's character as well as its own.
                KitTemplates.Register();
                KitLayers.Apply();
                var ground = new GameObject("Ground");
                ground.transform.position = new Vector3(0f, -0.5f, 0f);
                ground.AddComponent<BoxCollider>().size = new Vector3(400f, 1f, 400f);
                Weaponeffectspoolcontainer.Create();
                KitHooks.IsOnline = () => ArenaNet.InRoom;
                KitHooks.ItemCount = () => KitWeaponOrder.GunCount;
                KitHooks.GunSlotOfItem = index => KitWeaponOrder.SlotOfGun(index);
                KitCursor.Hold();
            });
        net.RealTime = true;
        for (int i = 0; i < 2; i++)
        {
            // A for loop shares one variable among its lambdas; the copy ties the closure to this
            // pass's host.
            int k = i;
            net.On(k, () =>
            {
                ArenaNet.Client.NickName = k == 0 ? "Ash" : "Birch";
                ArenaNet.Client.Connect("127.0.0.1", net.Port);
            });
        }
        // Each stage is waited for before the next: a room can be made only by a connected client,
        // and joined only once it exists.
        net.Until(() => net.On(0, () => ArenaNet.Client.IsConnectedAndReady) && net.On(1, () => ArenaNet.Client.IsConnectedAndReady), "both connected");
        net.On(0, () => ArenaNet.Client.CreateRoom("kit", new RoomOptions { MaxPlayers = 4 }));
        net.Until(() => net.On(0, () => ArenaNet.Client.InRoom), "room made");
        net.On(1, () => ArenaNet.Client.JoinRoom("kit"));
        net.Until(() => net.On(1, () => ArenaNet.Client.InRoom), "second in");
        // The spawn point travels in the data array. The position argument is zero for both
        // characters, yet Birch's copy is expected near Z = 14.
        mine[0] = net.On(0, () => ArenaNet.Instantiate("Char1", Vector3.Zero, Quaternion.Identity, 0, [new Vector3(0f, 0f, 0f)]));
        mine[1] = net.On(1, () => ArenaNet.Instantiate("Char2", Vector3.Zero, Quaternion.Identity, 0, [new Vector3(0f, 0f, 14f)]));
        net.Until(() => net.On(0, () => KitPlayer.All.Count == 2) && net.On(1, () => KitPlayer.All.Count == 2), "both characters everywhere");
        net.Frames(30);
    }

    public void Dispose() => net.Dispose();

    KitPlayer Local(int host) => net.On(host, () => KitPlayer.Local!);

    /// <summary>Host <paramref name="host"/>'s copy of the other player's character.</summary>
    KitPlayer CopyOfOther(int host) => net.On(host, () => KitPlayer.All.Single(k => !k.isLocalPlayer));

    [Fact]
    public void Each_client_has_its_own_local_player_and_a_named_copy_of_the_other_placed_at_its_spawn()
    {
        // Ash made the room, and its own character carries the _Master suffix; Birch's copy shows
        // the bare nickname.
        Assert.Equal("Ash_Master", net.On(0, () => Local(0).name));
        Assert.Equal("Birch", net.On(0, () => CopyOfOther(0).name));
        // The copy may still be on its way to Z = 14, so the test waits until it has passed 13
        // instead of reading the position once.
        net.Until(() => net.On(0, () => CopyOfOther(0).transform.position.Z > 13f), "copy placed at its spawn");
        Assert.Equal(KitLayers.OtherPlayers, net.On(0, () => CopyOfOther(0).gameObject.layer));
        Assert.True(net.On(1, () => Local(1).isLocalPlayer && !CopyOfOther(1).isLocalPlayer));
    }

    [Fact]
    public void Each_client_sees_the_other_players_name_over_his_copy_and_none_over_its_own()
    {
        for (int i = 0; i < 2; i++)
        {
            int h = i;
            var (active, text, layer, drawn) = net.On(h, () =>
            {
                var label = CopyOfOther(h).input.Nametext!;
                var eye = Local(h).view.eyeCamera!;
                // An active label can still be invisible if the eye's culling mask leaves out its
                // layer, so that is checked as well.
                return (label.gameObject.activeInHierarchy && label.enabled, label.text, label.gameObject.layer, (eye.cullingMask & (1 << label.gameObject.layer)) != 0);
            });
            Assert.True(active, "label shown on host " + h);
            Assert.Equal(h == 0 ? "Birch" : "Ash", text);
            Assert.True(drawn, $"host {h}'s eye draws layer {layer}");
            Assert.False(net.On(h, () => Local(h).input.Nametext!.gameObject.activeInHierarchy));
        }
    }

    [Fact]
    public void Stance_jump_weapon_change_and_shots_are_seen_by_the_other_client()
    {
        var copy = CopyOfOther(1);
        // C crouches, Z goes from crouch to prone and Z again stands up. Each stance must be seen
        // on host 1 before the next key, or a quick change could pass unnoticed.
        net[0].TapKey(KeyCode.C);
        net.Until(() => net.On(1, () => copy.stance == KitStance.Crouch), "crouch seen");
        net[0].TapKey(KeyCode.Z);
        net.Until(() => net.On(1, () => copy.stance == KitStance.Prone), "prone seen");
        net[0].TapKey(KeyCode.Z);
        net.Until(() => net.On(1, () => copy.stance == KitStance.Stand), "standing seen");
        // The key is held until the other client has seen the jump, so the release cannot overtake
        // it.
        net[0].PressKey(KeyCode.Space);
        net.Until(() => net.On(1, () => copy.input.jumpPress), "jump seen");
        net[0].ReleaseKey(KeyCode.Space);
        net.Until(() => net.On(1, () => !copy.input.jumpPress), "jump released");

        net.On(0, () =>
        {
            var me = Local(0);
            // The gun must be owned before it is switched to. Gun numbers and weapon slots are
            // different counts, and SlotOfGun turns one into the other.
            me.arms.guns[KitWeaponOrder.SlotOfGun(9)].haveWeapon = true;
            me.heldItemGlobalIndex = 9;
            me.SwitchWeapon(KitWeaponOrder.SlotOfGun(9));
        });
        net.Until(() => net.On(1, () => copy.currentWeaponSlot == KitWeaponOrder.SlotOfGun(9)), "weapon change seen");
        int fired = 0;
        // The handler is attached to host 1's copy before the trigger is pulled, so no shot is
        // missed.
        net.On(1, () => copy.Fired += _ => fired++);
        // Ash looks along X while Birch stands at Z = 14, so the shots are seen without hurting
        // anyone.
        net.On(0, () => Local(0).view.LookAt(new Vector3(10f, 1f, 0f)));
        net[0].PressMouse();
        net.Frames(20);
        net[0].ReleaseMouse();
        net.Until(() => fired > 0, "shots seen");
    }

    [Fact]
    public void A_shot_that_hits_a_remote_player_hurts_it_once_kills_it_and_credits_the_killer_once()
    {
        net.On(0, () =>
        {
            var me = Local(0);
            me.arms.guns[KitWeaponOrder.SlotOfGun(5)].haveWeapon = true;
            me.SwitchWeapon(KitWeaponOrder.SlotOfGun(5));
        });
        // Leaves a second's worth of frames for the weapon change before firing.
        net.Frames(60);
        // The second mouse button goes down here and stays down for all the shots.
        net[0].PressMouse(1);
        net.Frames(30);
        void Shoot()
        {
            // Aims anew for each shot at host 0's copy, 1.2 above its feet; the damage is then
            // read from the real player on host 1.
            net.On(0, () => Local(0).view.LookAt(CopyOfOther(0).transform.position + new Vector3(0f, 1.2f, 0f)));
            net[0].PressMouse();
            net.Frames(2);
            net[0].ReleaseMouse();
            net.Frames(60);
        }
        Shoot();
        net.Until(() => net.On(1, () => Local(1).hitPoints < 100), "the first hit arrives");
        // The exact figure matters: a hit applied twice would take off more than one shot's
        // damage.
        Assert.Equal(100 - (int)KitGunTable.Of(5).Damage, net.On(1, () => Local(1).hitPoints));
        Shoot();
        net.Until(() => net.On(1, () => Local(1).isDead), "the second kills");
        net.Until(() => net.On(0, () => Local(0).killCount) == 1, "the kill credited");
        net.Until(() => net.On(0, () => CopyOfOther(0).isDead), "the copy falls");
        // A third shot at the fallen player must neither add a kill nor log a second death.
        Shoot();
        net.Frames(60);
        Assert.Equal(1, net.On(0, () => Local(0).killCount));
        Assert.Equal("Ash", net.On(1, () => Local(1).killedByName));
        Assert.Equal(1, net.Count(1, "dead now...="));
    }
}
