using System.Numerics;
using Rexfall.Engine;
using Rexfall.Game.Arena;
using Rexfall.Game.Core;
using Rexfall.Game.Frontend;
using Rexfall.Game.Hunt;
using Rexfall.Game.Scenes;
using Rexfall.Game.Services;

namespace Rexfall.Game.Tests.Arena.Matches;

/// <summary>
/// Whole arena scenes on several headless hosts against one real room server: each host signs a named
/// player in, opens the world's scene and plays it. Helpers reach each player's character, HUD and room.
/// </summary>
public sealed class ArenaMatch : IDisposable
{
    public readonly ArenaHosts Net;
    public readonly string World;

    /// <summary>The zone mode played (0-based, as the zone page numbers them).</summary>
    public readonly int Zone;

    public ArenaMatch(int players, string world, int zone = 1, bool tutorialDone = true)
    {
        World = world;
        Zone = zone;
        Net = new ArenaHosts(players);
        GameServer.Use(new Uri("http://127.0.0.1:9/"), "127.0.0.1", Net.Port, answered: false);
        for (int i = 0; i < players; i++)
        {
            int k = i;
            Net.On(k, () =>
            {
                SceneRegistry.RegisterAll();
                PlayerPrefs.SetString("myName", "Hunter" + k);
                TutorialHandler.TutoState = tutorialDone ? 1 : 0;
                dummSelection.CurrentSelectedlevel = zone + 1;
                DinoMode.RequestedRoomSize = DinoGameData.Instance.zonePlayers[zone];
            });
        }
    }

    /// <summary>Opens the world on player <paramref name="i"/>'s host and waits until that player stands in the room.</summary>
    public void Enter(int i)
    {
        Net.On(i, () => SceneManager.LoadScene(World));
        Net.Until(() => InRoom(i), "player " + i + " in the room", 60);
    }

    public bool InRoom(int i) => Net.On(i, () => ArenaNet.InRoom && NetworkManagerCustom.currentPlayerContainer is not null);

    public bool Shooting(int i) => Net.On(i, () => NetworkTimers_zuk.shootingActivated);

    public KitPlayer? Me(int i) => Net.On(i, () => KitPlayer.Local);

    public T On<T>(int i, Func<T> act) => Net.On(i, act);

    public void On(int i, Action act) => Net.On(i, act);

    public int Dinos(int i) => Net.On(i, () => EngineObject.FindObjectsOfType<DinoBehaviourPVP>().Length);

    public int Hunters(int i) => Net.On(i, () => EngineObject.FindObjectsOfType<AiHandler>().Length);

    /// <summary>The master's AI hunters, in name order.</summary>
    public List<AiHandler> Hunters() => On(0, () => EngineObject.FindObjectsOfType<AiHandler>().OrderBy(a => a.transform.root.name, StringComparer.Ordinal).ToList());

    /// <summary>Stops a hunter (on the master) and puts it at a place; <paramref name="awake"/> lets it loose there.</summary>
    public void Park(AiHandler ai, Vector3 at, bool awake = false)
    {
        On(0, () =>
        {
            ai.StartAibehaviour = awake;
            ai.EnemyTarget = null;
            if (ai.Ai_Inputcontrol is { } input)
            {
                input.fireHold = false;
                input.moveX = input.moveY = 0f;
            }
            ai.Ai_forwardXSpeed = ai.Ai_forwardYSpeed = 0f;
            var kit = ai.GetComponent<KitPlayer>()!;
            kit.walker.Teleport(at);
            kit.pose?.Teleport(at, kit.transform.rotation);
        });
    }

    int HostIndex() => Net.Hosts.IndexOf((HeadlessHost)EngineHost.Current);

    /// <summary>Gives player <paramref name="i"/> an assault rifle of its own, full, in hand.</summary>
    public void Arm(int i, int gun = 8)
    {
        On(i, () =>
        {
            var me = KitPlayer.Local!;
            int slot = KitWeaponOrder.SlotOfGun(gun);
            var w = me.weapons[slot];
            w.haveWeapon = true;
            w.bulletsLeft = w.bulletsPerClip;
            w.ammo = w.maxAmmo * 4;
            me.SwitchWeapon(slot);
        });
        Net.Until(() => On(i, () => KitPlayer.Local!.currentWeaponSlot == KitWeaponOrder.SlotOfGun(gun) && !KitPlayer.Local.isSwitchingWeapon), "player " + i + " armed");
    }

    /// <summary>The walkable ground under a point on player <paramref name="i"/>'s client.</summary>
    public Vector3 Ground(int i, Vector3 near) =>
        On(i, () => Rexfall.Engine.Navigation.NavMesh.SamplePosition(near, out var hit, 30f, Rexfall.Engine.Navigation.NavMesh.AllAreas) ? hit.position + new Vector3(0, 0.1f, 0) : near);

    /// <summary>Moves player <paramref name="i"/>'s character (copies snap there).</summary>
    public void Place(int i, Vector3 at)
    {
        On(i, () =>
        {
            var me = KitPlayer.Local!;
            me.walker.Teleport(at);
            me.pose?.Teleport(at, me.transform.rotation);
        });
        // The others must have it there before its shots are believed.
        string name = On(i, () => KitPlayer.Local!.transform.root.name);
        Net.Until(() => Enumerable.Range(0, Net.Hosts.Count).Where(h => h != i && On(h, () => ArenaNet.InRoom))
            .All(h => Character(h, name) is not { } copy || On(h, () => Vector3.Distance(copy.transform.position, at) < 1.5f)), "player " + i + " seen at its new place");
    }

    /// <summary>
    /// Player <paramref name="i"/> aims down the sights at what <paramref name="target"/> finds on its client,
    /// holding the fire button, until <paramref name="done"/>; when the target gets further off than
    /// <paramref name="keepWithin"/> metres the player is moved up behind it again. Then lets go.
    /// </summary>
    public void FireAt(int i, Func<Vector3?> target, Func<bool> done, string what, float keepWithin = 0f, double seconds = 40)
    {
        On(i, () => Net[i].MoveMouse(Screen.width / 2f, Screen.height / 2f));
        // A click that takes the mouse for the view is not a shot: take it first.
        if (!On(i, () => KitCursor.LookActive))
        {
            On(i, () => Net[i].ClickMouse(0));
            Net.Until(() => On(i, () => KitCursor.LookActive), "player " + i + " takes the mouse");
            Net.Frames(2);
        }
        On(i, () =>
        {
            Net[i].PressMouse(1);
            Net[i].PressMouse(0);
        });
        int frame = 0;
        try
        {
            Net.Until(() =>
            {
                var at = On(i, target);
                if (at is { } p)
                {
                    var me = On(i, () => KitPlayer.Local!.transform.position);
                    ++frame;
                    // A rock between them stops every round: after a while without the end, try from another side.
                    bool stuck = frame % 300 == 0;
                    if (keepWithin > 0f && (frame % 20 == 0 && Vector3.Distance(me, p) > keepWithin || stuck))
                    {
                        // Up behind it again, with the trigger let go until the others see the move.
                        On(i, () => Net[i].ReleaseMouse(0));
                        var back = Vector3.Normalize((me - p) with { Y = 0 });
                        if (stuck) back = Vector3.Transform(back, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
                        Place(i, Ground(i, p + back * (keepWithin > 0f ? keepWithin * 0.5f : 8f)));
                        On(i, () => Net[i].PressMouse(0));
                    }
                    On(i, () =>
                    {
                        var kit = KitPlayer.Local!;
                        // A long hunt may empty the pockets: he picks up more, as a player would from the field.
                        if (kit.currentWeapon is { bulletsLeft: 0, ammo: 0 } dry) dry.ammo = dry.maxAmmo * 4;
                        kit.view.LookAt(p);
                    });
                }
                return done();
            }, what, seconds);
        }
        catch (TimeoutException e)
        {
            throw new TimeoutException(e.Message[..Math.Min(120, e.Message.Length)] + $" | target {On(i, target)} fireHold {On(i, () => KitPlayer.Local!.input.fireHold)} look {On(i, () => KitCursor.LookActive)} dead {On(i, () => KitPlayer.Local!.isDead)} at {On(i, () => KitPlayer.Local!.transform.position)} bullets {On(i, () => KitPlayer.Local!.currentWeapon.bulletsLeft)} slot {On(i, () => KitPlayer.Local!.currentWeaponSlot)} button {On(i, () => Input.GetButton("Fire"))} held {On(i, () => Net[i].ScriptedInput.IsHeld(KeyCode.Mouse0))} current {On(i, () => ReferenceEquals(InputControl.currentPlayerInputControlls, KitPlayer.Local!.input))} isplayer {On(i, () => KitPlayer.Local!.input.Isplayer)} hud {On(i, () => UIcontrol.Obj is { } h ? (h.Gunscontainer?.activeSelf, h.Bagscrollviewobj?.activeSelf, h.mg_Pause?.activeSelf).ToString() : "none")}");
        }
        finally
        {
            On(i, () =>
            {
                Net[i].ReleaseMouse(0);
                Net[i].ReleaseMouse(1);
            });
        }
    }

    /// <summary>The character named <paramref name="name"/> as player <paramref name="i"/>'s client sees it.</summary>
    public KitPlayer? Character(int i, string name) => On(i, () => KitPlayer.All.FirstOrDefault(k => k && k.transform.root.name.StartsWith(name, StringComparison.Ordinal)));

    public void Dispose()
    {
        Net.Dispose();
        GameServer.UseNone();
        MatchHooks.Reset();
    }
}
