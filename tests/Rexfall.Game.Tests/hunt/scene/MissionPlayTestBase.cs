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

    protected void OpenFromMenu(int level, int unlocked = StaticVariables.mi_TotalLevels)
    {
        PlayerPrefs.SetInt("UnlockedLevelsA", unlocked);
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
    static readonly float[] LeadShares = { 1f, 0.75f, 1.3f, 0.5f, 1.6f };

    /// <summary>The shots that brought dinosaurs down, by zone, in order.</summary>
    protected readonly List<string> Kills = new();

    /// <summary>
    /// Shoots a dinosaur until it is down: waits (as a player does) until the aim line, led for the
    /// bullet's flight, reaches one of its zones before anything else, preferring <paramref name="preferred"/>;
    /// returns the shots taken.
    /// </summary>
    protected int Shoot(DinoBehaviourHandler dino, string preferred = "Head", int maxShots = 0, float patience = 12f)
    {
        int shots = 0;
        // The rifle fires fast: a player keeps firing; the sniper's shots are few and aimed.
        if (maxShots <= 0) maxShots = Weapon.isAssault ? 15 : 4;
        var order = new[] { preferred }.Concat(Zones.Where(z => z != preferred)).ToArray();
        while (!dino.IsDead && shots < maxShots && State == GameManager.e_GameState.GamePlay)
        {
            Assert.True(Host.RunUntil(() => Weapon.canFire || State != GameManager.e_GameState.GamePlay, 400), "the gun never got ready");
            string? chosen = null;
            float waited = 0f;
            while (chosen is null && State == GameManager.e_GameState.GamePlay && waited < patience)
            {
                var before = order.Select(z => Zone(dino, z).position).ToArray();
                var rootBefore = dino.transform.position;
                Frames(1);
                waited += Time.deltaTime;
                float standYaw = Weapon.transform.eulerAngles.Y - Weapon.yawOffset;
                for (int i = 0; i < order.Length && chosen is null; i++)
                {
                    var target = Zone(dino, order[i]);
                    var range = Vector3.Distance(target.position, Weapon.transform.position);
                    // The herd bolts only when a bullet lands: a standing dinosaur is aimed at where it stands.
                    // The body's own track, not the bobbing zone, tells where a runner goes; a flier moves in all three axes.
                    float dt = Math.Max(Time.deltaTime, 1e-4f);
                    var velocity = dino.Is_FlyingDino ? (target.position - before[i]) / dt
                        : dino.mb_CanMove ? Flat(dino.transform.position - rootBefore) / dt
                        : Vector3.Zero;
                    // The sniper's bullet is always followed; the rifle's flies at full speed unless it is aimed to kill.
                    float flight = Weapon.isAssault ? range / WeaponTuning.QuickBulletSpeed
                        : WeaponTuning.FlightSeconds(range, WeaponTuning.FollowedSpeed(range), WeaponTuning.MuzzleSpeedShare);
                    // A moving target's path bends as it turns; each new shot tries a slightly different lead.
                    var lead = target.position + velocity * flight * LeadShares[shots % LeadShares.Length];
                    AimAt(lead, standYaw);
                    if (ClearTo(lead, dino)) chosen = order[i];
                }
            }
            if (chosen is null) break;
            var counts = (Hud._iHeadshots, Hud._iBrainshots, Hud._iHeartShots, Hud._iLungshots);
            Weapon.Fire();
            shots++;
            Assert.True(Host.RunUntil(() => !Weapon.bulletBusy && !Weapon.followingShot, 600), "the bullet never landed");
            if (dino.IsDead)
                Kills.Add(Hud._iHeadshots > counts.Item1 ? "Head" : Hud._iBrainshots > counts.Item2 ? "Brain"
                    : Hud._iHeartShots > counts.Item3 ? "Heart" : Hud._iLungshots > counts.Item4 ? "Lungs" : "?");
        }
        return shots;
    }

    /// <summary>
    /// Nothing but the dinosaur itself stands in the way to <paramref name="point"/>, neither on the aim
    /// line from the eye nor on the bullet's path from the muzzle.
    /// </summary>
    bool ClearTo(Vector3 point, DinoBehaviourHandler dino)
    {
        bool Clear(Vector3 from)
        {
            var d = point - from;
            return First(from, Vector3.Normalize(d), d.Length() - 0.2f) is not { } h || h.collider.transform.IsChildOf(dino.transform) && BulletControl.ZoneOf(h.collider.tag) is not null;
        }
        return Clear(Weapon.aimCamera!.transform.position) && Clear(Weapon.muzzle!.position);
    }

    RaycastHit? First(Vector3 from, Vector3 direction, float distance)
    {
        var hits = Physics.RaycastAll(from, direction, distance, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)
            .Where(h => !h.collider.transform.IsChildOf(Weapon.transform)).OrderBy(h => h.distance).ToArray();
        return hits.Length > 0 ? hits[0] : null;
    }

    /// <summary>Brings down every living target of the level, wave after wave, until the level ends.</summary>
    protected int ClearLevel(string preferred = "Head")
    {
        int shots = 0, guard = 0;
        while (State == GameManager.e_GameState.GamePlay && guard++ < 200)
        {
            var info = LevelInfo._instance!;
            var targets = info.m_PlayerType == LevelInfo.e_PlayerType.Sniper ? info.SniperInfo.mlist_Dinos : info.CurrentWave!.mlist_Dinos;
            // The one that would be lost soonest first: chasers before runners, nearest first.
            var next = targets.Where(d => d && !d.IsDead)
                .OrderBy(d => d.m_DinoBehaviour == DinoBehaviourHandler.e_DinoBihaviour.AttacktoPlayer ? 0 : 1)
                .ThenBy(d => Vector3.Distance(d.transform.position, Weapon.transform.position)).FirstOrDefault();
            if (next is null)
            {
                // Between waves: the fade and the move to the next stand.
                Frames(1);
                continue;
            }
            // A charger comes head-on with its head bobbing: the chest is the steadier mark.
            shots += Shoot(next, next.m_DinoBehaviour == DinoBehaviourHandler.e_DinoBihaviour.AttacktoPlayer && !next.Is_FlyingDino ? "Lungs" : preferred);
        }
        return shots;
    }

    /// <summary>Leads only along the ground: a running head bobs, but its track is level.</summary>
    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>The complete page's reward for the kills so far on a level.</summary>
    protected int ExpectedReward(int level) =>
        Kills.Sum(z => z switch { "Head" => 500, "Brain" => 300, _ => 150 }) + 100 * level;
}
