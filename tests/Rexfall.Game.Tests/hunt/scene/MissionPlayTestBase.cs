using System.Numerics;
using Rexfall.Engine;
using Rexfall.Game.Tests.frontend.menu;

namespace Rexfall.Game.Tests.hunt.scene;

/// <summary>
/// Plays hunt missions the way a player does: picks the level on the menu, goes through the loading
/// scene, presses Play and shoots the targets' hit zones with the hunter's own gun.
/// </summary>
public abstract class MissionPlayTestBase : MenuTestBase
{
    protected HuntMissionParts Parts => HuntMissionScene.Last ?? throw new InvalidOperationException("no mission was built");
    protected HunterWeapon Weapon => HunterWeapon._instance!;
    protected InGameUIHandler Hud => InGameUIHandler._instance!;
    protected GameManager.e_GameState State => GameManager._instance!.m_GameState;

    protected void OpenFromMenu(int level)
    {
        PlayerPrefs.SetInt("UnlockedLevelsA", 30);
        OpenMenu();
        Find("Btn_Hunt").GetComponent<PageButton>()!.Click();
        Frames(2);
        Level(level).GetComponent<PageButton>()!.Click();
        Find("Btn_LvlPlay").GetComponent<PageButton>()!.Click();
        Frames(1);
        Assert.Equal("LoadingScene", SceneManager.GetActiveScene().name);
        Assert.True(Host.RunUntil(() => SceneManager.GetActiveScene().name == "HuntMission", 300));
        Frames(3);
        Assert.True(HuntMissionScene.Last is not null, string.Join("\n", Logged.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Text)));
        Assert.Equal(level, Parts.Design.Level);
    }

    /// <summary>Enter on the objective panel, as the panel's key hint says.</summary>
    protected void PressPlay()
    {
        Host.TapKey(KeyCode.Return);
        Frames(3);
        Assert.Equal(GameManager.e_GameState.GamePlay, State);
        Assert.NotNull(LevelInfo._instance);
    }

    /// <summary>The hit zone of a kind ("Head", "Brain", "Heart", "Lungs") on a dinosaur.</summary>
    protected static Transform Zone(DinoBehaviourHandler dino, string zone) =>
        dino.GetComponentsInChildren<Collider>(includeInactive: true).First(c => c.name.EndsWith("_" + zone, StringComparison.Ordinal)).transform;

    /// <summary>Turns the hunter's view onto a point the way the mouse would (yaw about the stand, pitch of the eye).</summary>
    protected void AimAt(Vector3 point, float standYaw)
    {
        var eye = Weapon.aimCamera!.transform;
        var v = point - eye.position;
        float yaw = MathF.Atan2(v.X, v.Z) * 180f / MathF.PI;
        float pitch = -MathF.Atan2(v.Y, MathF.Sqrt(v.X * v.X + v.Z * v.Z)) * 180f / MathF.PI;
        Weapon.yawOffset = ((yaw - standYaw) % 360f + 540f) % 360f - 180f;
        Weapon.pitch = pitch;
        eye.rotation = QuaternionX.LookRotation(v);
    }

    static readonly string[] Zones = { "Head", "Brain", "Heart", "Lungs" };

    /// <summary>The shots that brought dinosaurs down, by zone, in order.</summary>
    protected readonly List<string> Kills = new();

    /// <summary>
    /// Shoots a dinosaur until it is down, aiming (with lead) at the first zone in <paramref name="preferred"/>
    /// order that the aim line reaches before anything else; returns the shots taken.
    /// </summary>
    protected int Shoot(DinoBehaviourHandler dino, string preferred = "Head", int maxShots = 4)
    {
        int shots = 0;
        while (!dino.IsDead && shots < maxShots)
        {
            Assert.True(Host.RunUntil(() => Weapon.canFire || State != GameManager.e_GameState.GamePlay, 400), "the gun never got ready");
            if (State != GameManager.e_GameState.GamePlay) break;
            var order = new[] { preferred }.Concat(Zones.Where(z => z != preferred)).ToArray();
            var before = order.Select(z => Zone(dino, z).position).ToArray();
            Frames(1);
            float standYaw = Weapon.transform.eulerAngles.Y - Weapon.yawOffset;
            string? chosen = null;
            foreach (var (zone, i) in order.Select((z, i) => (z, i)))
            {
                var target = Zone(dino, zone);
                var velocity = Flat(target.position - before[i]) / Math.Max(Time.deltaTime, 1e-4f);
                AimAt(target.position + velocity * WeaponTuning.FollowedFlightSeconds * 1.25f, standYaw);
                var eye = Weapon.aimCamera!.transform;
                var first = Physics.RaycastAll(eye.position, eye.forward, 1000f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)
                    .Where(h => !h.collider.transform.IsChildOf(Weapon.transform)).OrderBy(h => h.distance).FirstOrDefault();
                if (first.collider is not null && first.collider.transform == target) { chosen = zone; break; }
            }
            chosen ??= preferred;
            // Aim again at the chosen zone with its lead (the loop may have ended on another).
            var t = Zone(dino, chosen);
            var v = Flat(t.position - before[Array.IndexOf(order, chosen)]) / Math.Max(Time.deltaTime, 1e-4f);
            AimAt(t.position + v * WeaponTuning.FollowedFlightSeconds * 1.25f, standYaw);
            Weapon.Fire();
            shots++;
            Assert.True(Host.RunUntil(() => !Weapon.bulletBusy && !Weapon.followingShot, 600), "the bullet never landed");
            if (dino.IsDead) Kills.Add(chosen);
        }
        return shots;
    }

    /// <summary>Leads only along the ground: a running head bobs, but its track is level.</summary>
    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>The complete page's reward for the kills so far on a level.</summary>
    protected int ExpectedReward(int level) =>
        Kills.Sum(z => z switch { "Head" => 500, "Brain" => 300, _ => 150 }) + 100 * level;
}
