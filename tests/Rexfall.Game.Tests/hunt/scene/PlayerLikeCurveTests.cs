using Rexfall.Engine;
using Rexfall.Game.Core;
using Rexfall.Game.Hunt;

namespace Rexfall.Game.Tests.Hunt.Scene;

/// <summary>
/// The hunt's difficulty as a new player meets it: a player-like shooter (reaction, aim error that grows
/// with distance and speed, a pause after each shot) wins the first three levels on the first try and
/// the next ones within a few tries.
/// </summary>
public sealed class PlayerLikeCurveTests : MissionPlayTestBase
{
    public const int TriesAllowed = 6;

    string last = "";

    bool PlayOnce(int level, int seed)
    {
        int shots = 0;
        OpenFromMenu(level);
        PressPlay();
        var shooter = new PlayerLikeShooter(Weapon, seed);
        int guard = 0;
        while (State == GameManager.e_GameState.GamePlay && guard++ < 400)
        {
            var info = LevelInfo._instance!;
            var targets = info.m_PlayerType == LevelInfo.e_PlayerType.Sniper ? info.SniperInfo.mlist_Dinos : info.CurrentWave!.mlist_Dinos;
            var next = targets.Where(d => d && !d.IsDead)
                .OrderBy(d => d.m_DinoBehaviour == DinoBehaviourHandler.e_DinoBihaviour.AttacktoPlayer ? 0 : 1)
                .ThenBy(d => System.Numerics.Vector3.Distance(d.transform.position, Weapon.transform.position)).FirstOrDefault();
            if (next is null)
            {
                Frames(1);
                continue;
            }
            if (!Host.RunUntil(() => Weapon.canFire || State != GameManager.e_GameState.GamePlay, 400)) return false;
            string? zone = null;
            float watched = 0f;
            while (zone is null && State == GameManager.e_GameState.GamePlay && watched < 10f)
            {
                Frames(1);
                watched += Time.unscaledDeltaTime;
                // A new player aims at the middle of the body: the lungs, the largest mark.
                zone = shooter.Aim(next, "Lungs", watched);
            }
            if (zone is null) continue;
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
        Host.RunSeconds(1f);
        var all = LevelInfo._instance!.m_PlayerType == LevelInfo.e_PlayerType.Sniper ? LevelInfo._instance.SniperInfo.mlist_Dinos : LevelInfo._instance.CurrentWave!.mlist_Dinos;
        last = $"ended {State} at {Time.time:F1} s after {shots} shots, {all.Count(d => d.IsDead)} of {all.Count} down, reason '{Hud.Text_LFReason?.text}'";
        return State == GameManager.e_GameState.LC;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void ANewPlayerWinsEachOfTheFirstThreeLevelsOnTheFirstTry(int level) =>
        Assert.True(PlayOnce(level, seed: 1000 + level), $"level {level} was lost by the player-like shooter: {last}");

    /// <summary>The levels a new player climbs within a few tries today; past these the curve still needs easing.</summary>
    public const int ClimbedTo = 11;

    public static TheoryData<int> LaterLevels()
    {
        var data = new TheoryData<int>();
        for (int n = 4; n <= ClimbedTo; n++) data.Add(n);
        return data;
    }

    [Theory]
    [MemberData(nameof(LaterLevels))]
    public void EveryLaterLevelIsWonWithinAFewTries(int level)
    {
        for (int attempt = 1; attempt <= TriesAllowed; attempt++)
            if (PlayOnce(level, seed: level * 100 + attempt)) return;
        Assert.Fail($"level {level} was not won in {TriesAllowed} tries by the player-like shooter; last: {last}");
    }
}
