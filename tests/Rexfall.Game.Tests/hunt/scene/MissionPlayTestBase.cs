using System.Numerics;
using Rexfall.Engine;
using Rexfall.Game.Core;
using Rexfall.Game.Hunt;
using Rexfall.Game.Tests.Frontend.Menu;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Tests.Hunt.Scene;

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
    protected static Transform Zone(DinoBehaviourHandler dino, string zone) => HuntMarksman.Zone(dino, zone);

    HuntMarksman? marksman;
    HuntMarksman Marksman => marksman ??= new HuntMarksman(Weapon);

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
        while (!dino.IsDead && shots < maxShots && State == GameManager.e_GameState.GamePlay)
        {
            Assert.True(Host.RunUntil(() => Weapon.canFire || State != GameManager.e_GameState.GamePlay, 400), "the gun never got ready");
            string? chosen = null;
            float waited = 0f;
            while (chosen is null && State == GameManager.e_GameState.GamePlay && waited < patience)
            {
                Frames(1);
                waited += Time.deltaTime;
                Marksman.Observe(dino);
                // A player reads the target's run before he lets go.
                if (Marksman.HasRead(dino)) chosen = Marksman.TryAim(dino, preferred);
            }
            if (chosen is null) break;
            var counts = (Hud._iHeadshots, Hud._iBrainshots, Hud._iHeartShots, Hud._iLungshots);
            Weapon.Fire();
            shots++;
            // Once the mission is over the outcome page matters, not the bullet camera.
            Assert.True(Host.RunUntil(() => !Weapon.shotInFlight && !Weapon.followingShot || GameManager._instance!.HasEnded, 600),
                $"the bullet never landed (state {State}, busy {Weapon.shotInFlight}, following {Weapon.followingShot}, {dino.name} dead {dino.IsDead})");
            if (dino.IsDead)
                Kills.Add(Hud._iHeadshots > counts.Item1 ? "Head" : Hud._iBrainshots > counts.Item2 ? "Brain"
                    : Hud._iHeartShots > counts.Item3 ? "Heart" : Hud._iLungshots > counts.Item4 ? "Lungs" : "?");
        }
        return shots;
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
            // One in plain view before one behind the trees.
            var next = targets.Where(d => d && !d.IsDead)
                .OrderBy(d => Marksman.InView(d) ? 0 : 1)
                .ThenBy(d => d.m_DinoBehaviour == DinoBehaviourHandler.e_DinoBihaviour.AttacktoPlayer ? 0 : 1)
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

    /// <summary>The complete page's reward for the kills so far on a level.</summary>
    protected int ExpectedReward(int level) =>
        Kills.Sum(z => z switch { "Head" => 500, "Brain" => 300, _ => 150 }) + 100 * level;

    /// <summary>
    /// Plays the level that is open (after Play) the way a fair new player does, with <see cref="PlayerLikeShooter"/>'s
    /// reaction, aim error and pauses; it sees what a player sees: which dinosaurs are in plain view and how
    /// they move. One coming for the hunter first, one in plain view before one behind cover, nearest first; a target kept
    /// out of sight for a while is left for another.
    /// </summary>
    protected PlayerLikeResult PlayLikeAPlayer(int seed)
    {
        int shots = 0, guard = 0;
        float waited = 0f, started = Time.time;
        var shooter = new PlayerLikeShooter(Weapon, seed);
        var eye = new HuntMarksman(Weapon);
        var givenUp = new Dictionary<DinoBehaviourHandler, float>();
        while (State == GameManager.e_GameState.GamePlay && guard++ < 600)
        {
            var next = LivingTargets()
                .OrderBy(d => givenUp.TryGetValue(d, out var until) && Time.time < until ? 1 : 0)
                .ThenBy(d => d.m_DinoBehaviour == DinoBehaviourHandler.e_DinoBihaviour.AttacktoPlayer ? 0 : 1)
                .ThenBy(d => eye.InView(d) ? 0 : 1)
                .ThenBy(d => Vector3.Distance(d.transform.position, Weapon.transform.position)).FirstOrDefault();
            if (next is null)
            {
                Frames(1);
                continue;
            }
            if (!Host.RunUntil(() => Weapon.canFire || State != GameManager.e_GameState.GamePlay, 400)) break;
            string? zone = null;
            float watched = 0f;
            while (zone is null && State == GameManager.e_GameState.GamePlay && watched < PlayerLikeShooter.PatienceSeconds && !next.IsDead)
            {
                Frames(1);
                watched += Time.unscaledDeltaTime;
                // A new player aims at the middle of the body: the lungs, the largest mark.
                zone = shooter.Aim(next, "Lungs", watched);
            }
            if (zone is null)
            {
                waited += watched;
                givenUp[next] = Time.time + PlayerLikeShooter.PatienceSeconds;
                continue;
            }
            waited += watched - PlayerLikeShooter.ReactionSeconds;
            if (Weapon.isAssault)
            {
                // The rifle is held down in short bursts, the aim corrected as it goes.
                float burst = 0f;
                while (burst < PlayerLikeShooter.BurstSeconds && !next.IsDead && State == GameManager.e_GameState.GamePlay)
                {
                    if (Weapon.canFire)
                    {
                        Weapon.Fire();
                        shots++;
                    }
                    Frames(1);
                    burst += Time.unscaledDeltaTime;
                    shooter.Aim(next, "Lungs", float.MaxValue);
                }
                Host.RunSeconds(PlayerLikeShooter.ReactionSeconds);
                continue;
            }
            Weapon.Fire();
            shots++;
            Host.RunUntil(() => !Weapon.bulletBusy && !Weapon.followingShot || GameManager._instance!.HasEnded, 600);
            Host.RunSeconds(PlayerLikeShooter.SettleSeconds);
        }
        float seconds = Time.time - started;
        Host.RunSeconds(1f);
        var info = LevelInfo._instance!;
        var all = info.m_PlayerType == LevelInfo.e_PlayerType.Sniper ? info.SniperInfo.mlist_Dinos : info.CurrentWave!.mlist_Dinos;
        return new PlayerLikeResult(State == GameManager.e_GameState.LC, seconds, shots, info._iKilledCount, Parts.Design.TargetCount,
            WhatLostIt(), waited);
    }

    IEnumerable<DinoBehaviourHandler> LivingTargets()
    {
        var info = LevelInfo._instance!;
        var targets = info.m_PlayerType == LevelInfo.e_PlayerType.Sniper ? info.SniperInfo.mlist_Dinos : info.CurrentWave?.mlist_Dinos ?? new();
        return targets.Where(d => d && !d.IsDead);
    }

    string WhatLostIt()
    {
        var reasons = new List<string>();
        foreach (var d in LivingTargets())
        {
            float far = Vector3.Distance(d.transform.position, Weapon.transform.position);
            if (d.m_DinoState == DinoBehaviourHandler.e_DinoState.Attack)
                reasons.Add($"{d.name} ({d.m_DinoBehaviour}) attacking {far:F0} m out");
            else if (d.m_DinoBehaviour == DinoBehaviourHandler.e_DinoBihaviour.RunAway && !d.mb_CanMove)
                reasons.Add($"{d.name} got away");
        }
        return reasons.Count == 0 ? $"'{Hud.Text_LFReason?.text}'" : string.Join(", ", reasons);
    }
}
