/*
 * Checks that static values left behind by one HeadlessHost are back at their starting values once
 * the next host exists, so one run cannot leak into another.
 */
using Rexfall.Engine;
using Rexfall.Game.Core;

namespace Rexfall.Game.Tests.Core;

public sealed class ProcessStateTests : IDisposable
{
    [Fact]
    public void ANewHostStartsTheProcessValuesAfresh()
    {
        using (new HeadlessHost())
        {
            StoreManager._sSceneToLoad = "Upgrade";
            StoreManager.oldWeaponIndex = 4;
            StoreManager.Coins = 99;
            StaticVariables.mb_ShowLevelsel = true;
            DinoGameData.needAi = true;
        }
        using var next = new HeadlessHost();
        Assert.Equal("Menu", StoreManager._sSceneToLoad);
        Assert.Equal(0, StoreManager.oldWeaponIndex);
        Assert.Equal(0, StoreManager.Coins);
        Assert.False(StaticVariables.mb_ShowLevelsel);
        Assert.False(DinoGameData.needAi);
    }

    /// <summary>
    /// There is no ProfileTestBase beneath this class, so it closes the profile itself.
    /// </summary>
    public void Dispose() => Rexfall.Engine.PlayerPrefs.Close();
}
