/*
 * Tests small scene components by stepping the quarter-second frames of the base host and then
 * inspecting transforms, live objects and the recorded log. Times are therefore counted in frames:
 * four make one second. Where a component acts as soon as it is enabled, its object is built
 * inactive, configured and only then switched on.
 */
using System.Numerics;
using Rexfall.Engine.Rendering;
using Rexfall.Engine;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Tests.Ui;

public sealed class SmallComponentTests : HostTestBase
{
    /// <summary>
    /// A quaternion and its negative describe the same rotation, hence the absolute value. The
    /// threshold lets through a difference of about 1.6 degrees.
    /// </summary>
    static bool Same(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) > 0.9999f;

    [Fact]
    public void RotateObjectTurnsByItsSpeedPerSecondAboutItsUpDirection()
    {
        var go = new GameObject("fan");
        go.AddComponent<RotateObject>().RoteationSpeed = 90;
        Frames(4);
        Assert.True(Same(QuaternionX.Euler(0, 90, 0), go.transform.rotation));
        // With time stopped, four more frames must add nothing, which shows that the turn is
        // scaled by game time.
        Time.timeScale = 0;
        Frames(4);
        Assert.True(Same(QuaternionX.Euler(0, 90, 0), go.transform.rotation));
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.125f)]
    public void RotatorTurnsXAndYPerFrameButZPerSecond(float frameTime)
    {
        Host.FrameTime = frameTime;
        var x = new GameObject("x");
        x.AddComponent<rotator>().xx = 2;
        var z = new GameObject("z");
        z.AddComponent<rotator>().zz = 40;
        Frames(10);
        // Ten frames at 2 degrees each give 20 whatever the frame time, while z gets 40 degrees
        // per second: 100 degrees at 0.25 s frames and 50 at 0.125 s.
        Assert.True(Same(QuaternionX.Euler(20, 0, 0), x.transform.rotation));
        Assert.True(Same(QuaternionX.Euler(0, 0, 40 * 10 * frameTime), z.transform.rotation));
    }

    [Fact]
    public void DestroyGameObjectRemovesItsListEachTimeItIsEnabled()
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        var keeper = new GameObject("cleaner");
        keeper.SetActive(false);
        var cleaner = keeper.AddComponent<DestroyGameObject>();
        // The null entry checks that a gap in the list is skipped without a log line.
        cleaner.DelObj = new GameObject?[] { a, null };
        keeper.SetActive(true);
        Assert.Same(cleaner, DestroyGameObject.myScript);
        // Destruction takes effect by the end of a frame, so one must run before the objects are
        // tested.
        Frames(1);
        Assert.False(a);
        Assert.True(b);

        keeper.SetActive(false);
        // The list now also holds the already destroyed a, which must be passed over just as
        // quietly.
        cleaner.DelObj = new GameObject?[] { b, a };
        keeper.SetActive(true);
        Frames(1);
        Assert.False(b);
        Assert.Empty(Logged);

        // The static reference follows the component enabled last.
        var second = new GameObject("second").AddComponent<DestroyGameObject>();
        Assert.Same(second, DestroyGameObject.myScript);
    }

    [Fact]
    public void CameraRenderingScriptLimitsLayerNineToSeventyUnits()
    {
        var cameraObject = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.farClipPlane = 500;
        new GameObject("culling").AddComponent<CameraRenderingScript>();
        Frames(1);
        var distances = camera.layerCullDistances;
        Assert.Equal(32, distances.Length);
        Assert.Equal(70f, distances[9]);
        // Only layer 9 has its own distance; a zero means the far clip plane applies, as the 500
        // for layer 8 shows.
        Assert.Equal(31, distances.Count(d => d == 0));
        Assert.Equal(70f, camera.CullDistanceFor(9));
        Assert.Equal(500f, camera.CullDistanceFor(8));
    }

    [Fact]
    public void CameraRenderingScriptWithoutACameraOnlyLogs()
    {
        new GameObject("culling").AddComponent<CameraRenderingScript>();
        Frames(1);
        Assert.Single(Logged, l => l.Level == LogLevel.Warning);
    }

    /// <summary>
    /// A marker type, so that the searches below count copies of the template and nothing else.
    /// </summary>
    sealed class Crate : Behaviour { }

    [Fact]
    public void InstantiatenowCopiesTheTemplateAtItsPositionAfterTheDelay()
    {
        Resources.Register("Props/Crate", () =>
        {
            var t = new GameObject("Crate");
            t.AddComponent<Crate>();
            t.transform.rotation = QuaternionX.Euler(0, 45, 0);
            return t;
        });
        var spawner = new GameObject("spawner");
        spawner.SetActive(false);
        spawner.transform.position = new Vector3(3, 0, 5);
        spawner.transform.rotation = QuaternionX.Euler(0, 30, 0);
        var now = spawner.AddComponent<Instantiatenow>();
        now.Instantialtename = "Props/Crate";
        now.Delayvalue = 1.5f;
        spawner.SetActive(true);

        // Five frames reach 1.25 s, short of the 1.5 s delay; the sixth lands exactly on it.
        Frames(5);
        Assert.Empty(EngineObject.FindObjectsOfType<Crate>());
        Frames(1);
        var crate = Assert.Single(EngineObject.FindObjectsOfType<Crate>());
        Assert.Equal(new Vector3(3, 0, 5), crate.transform.position);
        // The copy takes the spawner's position but neither the spawner's 30 degrees nor the
        // template's 45.
        Assert.True(Same(Quaternion.Identity, crate.transform.rotation));
        // Five more seconds show that the spawn happens once and does not repeat.
        Frames(20);
        Assert.Single(EngineObject.FindObjectsOfType<Crate>());
    }

    [Fact]
    public void InstantiatenowWithAnUnknownNameLogsAndCreatesNothing()
    {
        var now = new GameObject("spawner").AddComponent<Instantiatenow>();
        Assert.Equal(3f, now.Delayvalue);
        now.Instantialtename = "Props/Nothing";
        // Thirteen frames are 3.25 s, just past the default delay of 3 s.
        Frames(13);
        Assert.Contains(Logged, l => l.Level == LogLevel.Warning && l.Text.Contains("Props/Nothing"));
    }
}
