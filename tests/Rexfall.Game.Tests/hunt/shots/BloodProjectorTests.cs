/*
 * Exercises the splash pool, whose parts list and turn counter are static and so are used without
 * holding an instance. Pool builds the pool object, a host step lets it fill, and getBloodPart
 * then hands out parts in rotation, placed and playing. The scene test checks that the same parts
 * outlive a scene load.
 */
using System.Numerics;
using Rexfall.Engine;
using Rexfall.Game.Hunt;

namespace Rexfall.Game.Tests.Hunt;

public sealed class BloodProjectorTests : HuntTestBase
{
    /// <summary>
    /// The template and count are assigned after AddComponent, so callers step the host before
    /// asking for a part.
    /// </summary>
    static BloodProjector_zuk Pool(int count = 3)
    {
        var template = BloodBurst.CreateSplash();
        template.SetActive(false);
        var go = new GameObject("BloodPool");
        var pool = go.AddComponent<BloodProjector_zuk>();
        pool.bloodPartRef = template;
        pool.PoolCount = count;
        return pool;
    }

    [Fact]
    public void WithAPoolOfThreeTheFourthSplashReusesTheFirst()
    {
        Pool(3);
        Host.Step();
        Assert.Equal(3, BloodProjector_zuk.BloodParts.Count);
        Assert.All(BloodProjector_zuk.BloodParts, p => Assert.False(p.activeSelf));

        var used = new List<GameObject?>();
        for (int i = 0; i < 4; i++) used.Add(BloodProjector_zuk.getBloodPart(new Vector3(i, 0, 0), Quaternion.Identity));
        Assert.Equal(3, used.Take(3).Distinct().Count());
        Assert.Same(used[0], used[3]);
        // Four requests over three slots leave the counter at 1, the slot after the reused one; x
        // = 3 shows the fourth request moved the part.
        Assert.Equal(1, BloodProjector_zuk.counnterForBloodPart);
        Assert.Equal(new Vector3(3, 0, 0), used[3]!.transform.position);
        Assert.True(used[3]!.activeSelf);
        Assert.True(used[3]!.transform.GetChild(0).GetComponent<BloodBurst>()!.isPlaying);
    }

    [Fact]
    public void TheSplashTakesThePlaceAndTurnAsked()
    {
        Pool();
        Host.Step();
        var turn = QuaternionX.Euler(0, 90, 0);
        var part = BloodProjector_zuk.getBloodPart(new Vector3(1, 2, 3), turn)!;
        Assert.Equal(new Vector3(1, 2, 3), part.transform.position);
        Assert.True(QuaternionX.Angle(turn, part.transform.rotation) < 0.01f);
    }

    [Fact]
    public void ThePoolSurvivesASceneChangeAndTheNextScenesPoolStandsDown()
    {
        SceneCatalog.Register(0, "First", _ => Pool());
        SceneCatalog.Register(1, "Second", _ => Pool());
        SceneManager.LoadScene("First");
        Host.RunFrames(2);
        var first = BloodProjector_zuk.BloodParts.ToList();
        SceneManager.LoadScene("Second");
        Host.RunFrames(3);
        Assert.Equal("Second", SceneManager.GetActiveScene().name);
        // The copy made by ToList cannot change along with the static list, and a destroyed object
        // would convert to false below.
        Assert.Equal(first, BloodProjector_zuk.BloodParts);
        Assert.All(first, p => Assert.True(p));
        Assert.Single(EngineObject.FindObjectsOfType<BloodProjector_zuk>(includeInactive: true));
    }

    [Fact]
    public void WithoutAPoolThereIsNoSplash()
    {
        Assert.Null(BloodProjector_zuk.getBloodPart(Vector3.Zero, Quaternion.Identity));
    }
}
