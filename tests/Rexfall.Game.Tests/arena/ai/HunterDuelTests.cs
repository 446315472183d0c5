using System.Numerics;
using Rexfall.Engine;
using Rexfall.Game.Arena;
using Xunit.Abstractions;

namespace Rexfall.Game.Tests.Arena.Ai;

/// <summary>
/// Whole duels between the kit's own hunters and a player who stands in the open and never answers: the
/// hunter must leave a seen player time to answer, yet kill one who ignores it, and must not shoot at
/// someone it cannot see.
/// </summary>
public sealed class HunterDuelTests(ITestOutputHelper output)
{
    const int Seeds = 5;

    static string Show(float? v) => v is { } s ? s.ToString("0.0") + " s" : "lives";

    float? MedianAt(float metres)
    {
        var notes = new List<string>();
        var (median, runs) = HunterDuel.Median(Seeds, seed => new HunterDuel(metres, seed), notes);
        output.WriteLine($"one hunter at {metres} m: median {Show(median)}  [{string.Join(", ", runs.Select(Show))}]");
        foreach (var n in notes) output.WriteLine("   " + n);
        return median;
    }

    [Theory]
    // metres, least median seconds a player has to answer, most median seconds before a player who ignores him falls
    [InlineData(20f, 3f, 20f)]
    [InlineData(40f, 8f, 45f)]
    [InlineData(70f, 15f, 90f)]
    public void AHunterGivesASeenPlayerTimeToAnswerButKillsOneWhoIgnoresHim(float metres, float atLeast, float atMost)
    {
        var median = MedianAt(metres);
        Assert.NotNull(median);
        Assert.InRange(median!.Value, atLeast, atMost);
    }

    [Fact]
    public void OnlyTheHunterThatSeesThePlayerShootsAtHim()
    {
        using var duel = HunterDuel.Crowd(7, null);
        var shots = new int[duel.hunters.Count];
        for (int i = 0; i < duel.hunters.Count; i++)
        {
            int k = i;
            duel.hunters[i].arms.Fired += _ => shots[k]++;
        }
        var died = duel.TimeToDeath();
        output.WriteLine($"three hunters: {Show(died)}, shots ahead/behind the wall/looking away {string.Join("/", shots)}");
        Assert.NotNull(died);
        Assert.True(shots[0] > 0, "the hunter ahead, looking at him, fires");
        Assert.Equal(0, shots[1]);
        Assert.Equal(0, shots[2]);
        Assert.Null(duel.handlers[1].EnemyTarget);
        Assert.Null(duel.handlers[2].EnemyTarget);
    }

    [Fact]
    public void AHunterBringsUpItsRifleAndTakesThePistolWhenTheRifleRunsDry()
    {
        using var duel = new HunterDuel(60f, 3);
        var hunter = duel.hunters[0];
        duel.Run(3f);
        var rifle = hunter.currentWeapon;
        Assert.Equal(KitWeaponClass.Assault, rifle.weaponClass);
        Assert.Contains(duel.handlers[0].Ai_weaponBehavior, g => g.weaponClass == KitWeaponClass.Pistol && g.haveWeapon);

        // A magazine with rounds in reserve is reloaded, not swapped.
        rifle.bulletsLeft = 0;
        duel.Run(1f);
        Assert.Same(rifle, hunter.currentWeapon);

        rifle.ammo = 0;
        rifle.bulletsLeft = 0;
        duel.Run(1.5f);
        Assert.Equal(KitWeaponClass.Pistol, hunter.currentWeapon.weaponClass);
    }

    [Fact]
    public void APlayerWhoKeepsMovingIsHitLessOftenThanOneWhoStandsStill()
    {
        (int shots, int hits) Take(bool strafe)
        {
            using var duel = new HunterDuel(25f, 11);
            for (int f = 0; f < 60 * 14 && !duel.player.isDead; f++)
            {
                // Side to side, turning each second and a half, so he stays about the same distance away.
                if (strafe) duel.player.transform.position += new Vector3((f / 90) % 2 == 0 ? 4f / 60f : -4f / 60f, 0f, 0f);
                duel.Run(1f / 60f);
                if (duel.player.hitPoints < 40) duel.player.Heal(60);
            }
            return (duel.shotsFired, duel.hits);
        }
        var still = Take(strafe: false);
        var moving = Take(strafe: true);
        output.WriteLine($"standing: {still.hits}/{still.shots}, strafing: {moving.hits}/{moving.shots}");
        Assert.True(still.shots > 20 && moving.shots > 20, "both were fired at");
        Assert.True((float)moving.hits / moving.shots < 0.6f * still.hits / still.shots, "moving halves the hunter's hits at least");
    }

    [Fact]
    public void NoHunterTemplateCarriesAScopedRifle()
    {
        foreach (var loadout in KitTemplates.HunterLoadouts)
        {
            var guns = loadout.Split('_').Select(int.Parse).ToArray();
            Assert.All(guns, g => Assert.NotEqual(KitWeaponClass.Sniper, KitWeaponOrder.ClassOfSlot(KitWeaponOrder.SlotOfGun(g))));
            Assert.Equal(KitWeaponClass.Assault, KitWeaponOrder.ClassOfSlot(KitWeaponOrder.SlotOfGun(guns[0])));
            Assert.Contains(guns, g => KitWeaponOrder.ClassOfSlot(KitWeaponOrder.SlotOfGun(g)) == KitWeaponClass.Pistol);
        }
    }
}
