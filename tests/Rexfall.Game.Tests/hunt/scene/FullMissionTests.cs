using System.Numerics;
using Rexfall.Engine;

namespace Rexfall.Game.Tests.hunt.scene;

public sealed class FullMissionTests : MissionPlayTestBase
{
    [Fact]
    public void ASniperLevelOpensFromTheMenuWithItsHerdTheHunterOnHisStandAndTheHudWired()
    {
        OpenFromMenu(1);
        Assert.Equal(1, PlayerPrefs.GetInt("GunTypeA", -1));
        Assert.Equal(Parts.Design.Objective, Hud.Text_Objective!.text);
        Assert.Equal(30, Parts.Levels.mg_Levels.Length);
        Assert.All(Parts.Levels.mg_Levels, g => Assert.False(g!.activeSelf));
        Assert.Same(Hud.im_PlayerHealth, Weapon.GetComponent<HealthChecker>()!.im_HealthBar);
        Assert.Equal(Parts.Played.firstStand!.position, Weapon.transform.position);
        Assert.Same(Weapon.aimCamera, Camera.main);
        PressPlay();
        var info = LevelInfo._instance!;
        Assert.True(Parts.Levels.mg_Levels[0]!.activeSelf);
        Assert.Equal(LevelInfo.e_PlayerType.Sniper, info.m_PlayerType);
        Assert.Equal(2, info.SniperInfo.mlist_Dinos.Count);
        Assert.All(info.SniperInfo.mlist_Dinos, d => Assert.Same(Weapon.gameObject, d.mg_Player));
        Assert.Equal("2", Hud.Text_TtlTargets!.text);
        Assert.InRange(Parts.BuildSeconds, 0.0, 3.0);
    }

    [Fact]
    public void AnAssaultLevelStartsItsFirstWaveWithTheHunterOnThatWavesStand()
    {
        OpenFromMenu(2);
        Assert.Equal(2, PlayerPrefs.GetInt("GunTypeA", -1));
        PressPlay();
        var info = LevelInfo._instance!;
        Assert.Equal(LevelInfo.e_PlayerType.Assault, info.m_PlayerType);
        Assert.Equal(Parts.Design.Waves.Count, info.AssaultInfo.m_Waves.Length);
        Assert.Equal(Parts.Design.TargetCount, info._itemp);
        Assert.True(info.AssaultInfo.m_Waves[0].mg_WaveObj!.activeSelf);
        Assert.False(info.AssaultInfo.m_Waves[1].mg_WaveObj!.activeSelf);
        Assert.Equal(info.AssaultInfo.m_Waves[0].mt_PlayerPos!.position, Weapon.transform.position);
        // Assault targets set off at once.
        Frames(10);
        Assert.All(info.AssaultInfo.m_Waves[0].mlist_Dinos, d => Assert.True(d.mb_CanMove));
    }
}
