/*
 * Pins the default values of DinoGameData and the rules by which its static Instance finds, caches
 * and replaces an asset. Instance depends on which assets are loaded at the moment it is read, so
 * the tests create and unload them in a deliberate order around each read.
 */
using System.Numerics;
using Rexfall.Engine;
using Rexfall.Game.Core;

namespace Rexfall.Game.Tests.Core;

public sealed class DinoGameDataTests : ProfileTestBase
{
    [Fact]
    public void ANewInstanceStartsWithTheArenaDefaults()
    {
        var data = ScriptableObjectUtility.CreateAsset<DinoGameData>();
        Assert.Empty(data.playerPoses);
        Assert.Equal(Vector3.Zero, data.dinoPos);
        Assert.Equal(5, data.shootingStartsInSec);
        Assert.Equal(new[] { 5, 10, 15, 20, 30, 40, 60, 80, 100, 120 }, data.zonePlayers);
        // There are eleven entries for ten player counts: index 0 holds zero and the other ten
        // hold three.
        Assert.Equal(11, data.zonesStars.Count);
        Assert.Equal(0, data.zonesStars[0]);
        Assert.All(data.zonesStars.Skip(1), s => Assert.Equal(3, s));
        Assert.Equal(new Vector3(87.6f, 0, 0), data.fakeShadowRotX);
        Assert.Equal(3000, data.Rewards[^1]);
        Assert.Equal(11, data.Rewards.Count);
        Assert.Equal((30, 10), (data.playerCanReconnectInSec, data.RoomTTlInSec));
        Assert.Equal("kestrodemo", data.appVersion);
        Assert.Equal((600, 20), (data.playerHitPoints, data.damageToPlayerFromDino));
        Assert.Equal(5f, data.soundDistance);
        Assert.False(DinoGameData.needAi);
    }

    [Fact]
    public void InstanceIsTheFirstLoadedAssetAndStaysCached()
    {
        var first = ScriptableObject.CreateInstance<DinoGameData>();
        first.playerHitPoints = 900;
        var second = ScriptableObject.CreateInstance<DinoGameData>();
        // Both assets exist before Instance is first read, so creation order decides; the changed
        // hit points tell the chosen one from a fresh default.
        Assert.Same(first, DinoGameData.Instance);
        // Unloading an asset that is not the cached one must leave the cache alone.
        ScriptableObject.Unload(second);
        Assert.Same(first, DinoGameData.Instance);
        Assert.Equal(900, DinoGameData.Instance.playerHitPoints);
    }

    [Fact]
    public void WhenTheCachedAssetIsUnloadedTheNextLoadedOneIsFound()
    {
        var first = ScriptableObject.CreateInstance<DinoGameData>();
        var second = ScriptableObject.CreateInstance<DinoGameData>();
        Assert.Same(first, DinoGameData.Instance);
        // The cache must notice that its asset is gone and search again, rather than return the
        // unloaded one.
        ScriptableObject.Unload(first);
        Assert.Same(second, DinoGameData.Instance);
    }

    [Fact]
    public void WithNoAssetLoadedADefaultOneIsMadeOnce()
    {
        var made = DinoGameData.Instance;
        Assert.Equal(600, made.playerHitPoints);
        Assert.Same(made, DinoGameData.Instance);
        // The made default is itself a loaded asset, and reading Instance twice must not leave a
        // second one behind.
        Assert.Same(made, Assert.Single(ScriptableObject.FindAllLoaded<DinoGameData>()));
    }

    [Fact]
    public void InstancesDoNotShareListsButShareTheAiSwitch()
    {
        var a = ScriptableObject.CreateInstance<DinoGameData>();
        var b = ScriptableObject.CreateInstance<DinoGameData>();
        // A list shared between instances would show the 99 in b as well.
        a.zonePlayers[0] = 99;
        Assert.Equal(5, b.zonePlayers[0]);
        // The switch is static and would leak into later tests, so the finally block resets it
        // even when the assertion fails.
        DinoGameData.needAi = true;
        try { Assert.True(DinoGameData.needAi); }
        finally { DinoGameData.needAi = false; }
    }

    [Fact]
    public void ARejoinRecordStartsEmpty()
    {
        var record = new CurrentPlayerData_ForRejoin();
        Assert.Equal((0, 0, 0), (record.currentWeaponHolding_myIndexInGlobal, record.hitPoints, record.killCount));
        Assert.Equal(Vector3.Zero, record.myPosition);
    }
}
