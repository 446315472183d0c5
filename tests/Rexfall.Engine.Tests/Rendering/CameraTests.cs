/*
 * Checks how cameras are chosen and ordered, how they map between world, viewport and screen, and
 * how far they draw each layer. MakeCamera adds cameras to the scene of a headless host with a
 * 1280 × 720 screen, and the expected pixel values follow from that size. The static Camera.main
 * and Camera.allCameras reflect the cameras enabled at that moment, so the order of creating and
 * disabling them matters.
 */
using System.Numerics;
using Rexfall.Engine.Rendering;
using Rexfall.Engine;

namespace Rexfall.Engine.Tests.Rendering;

public class CameraTests : IDisposable
{
    readonly HeadlessHost host = new(width: 1280, height: 720);

    public void Dispose() => host.Dispose();

    static Camera MakeCamera(string name, float depth, string tag = "Untagged")
    {
        var go = new GameObject(name) { tag = tag };
        var cam = go.AddComponent<Camera>();
        cam.depth = depth;
        return cam;
    }

    [Fact]
    public void MainIsTheDeepestTaggedCameraElseTheFirstEnabled()
    {
        Assert.Null(Camera.main);
        var plain = MakeCamera("plain", 5);
        Assert.Same(plain, Camera.main);
        var low = MakeCamera("low", 0, "MainCamera");
        var high = MakeCamera("high", 2, "MainCamera");
        // The tag outranks depth: plain has depth 5 but is passed over, and among the tagged
        // cameras 2 beats 0.
        Assert.Same(high, Camera.main);
        high.enabled = false;
        Assert.Same(low, Camera.main);
        // Deactivating the object takes its camera out just as disabling the component did, which
        // leaves plain as the fallback.
        low.gameObject.SetActive(false);
        Assert.Same(plain, Camera.main);
        Assert.Equal(new[] { plain }, Camera.allCameras);
    }

    [Fact]
    public void AllCamerasComeInDepthOrder()
    {
        var b = MakeCamera("b", 3);
        var a = MakeCamera("a", -1);
        // Depth 3 is shared with b, so this also checks that equal depths keep their creation
        // order.
        var c = MakeCamera("c", 3);
        Assert.Equal(new[] { a, b, c }, Camera.allCameras);
    }

    [Theory]
    [InlineData(0f, 0f, 10f)]
    [InlineData(3f, -2f, 25f)]
    [InlineData(-6f, 4f, 60f)]
    public void ScreenPointsAndRaysAgreeWithWorldPoints(float x, float y, float z)
    {
        var cam = MakeCamera("cam", 0);
        cam.transform.position = new Vector3(1, 2, -3);
        cam.transform.rotation = QuaternionX.Euler(10, 20, 0);
        var world = cam.transform.TransformPoint(new Vector3(x, y, z));

        var screen = cam.WorldToScreenPoint(world);
        // Screen Z is the distance along the camera's forward axis, which is the local z the point
        // was built from.
        Assert.Equal(z, screen.Z, 3);
        var ray = cam.ScreenPointToRay(screen);
        var toPoint = world - ray.origin;
        // Removing the part along the ray leaves the perpendicular offset, whose length is the
        // miss distance. This holds if ray.direction has unit length.
        var offRay = toPoint - Vector3.Dot(toPoint, ray.direction) * ray.direction;
        Assert.True(offRay.Length() < 1e-3f, $"ray misses by {offRay.Length()}");
        var back = cam.ScreenToWorldPoint(screen);
        Assert.True(Vector3.Distance(world, back) < 1e-2f, $"round trip lands {Vector3.Distance(world, back)} away");
    }

    [Fact]
    public void ThingsToTheRightAndAboveLandRightAndAboveTheCentre()
    {
        var cam = MakeCamera("cam", 0);
        var right = cam.WorldToScreenPoint(new Vector3(2, 0, 10));
        var up = cam.WorldToScreenPoint(new Vector3(0, 2, 10));
        // The screen centre is (640, 360) and Y grows upwards, so a point above the axis gets a
        // larger Y.
        Assert.True(right.X > 640 && Math.Abs(right.Y - 360) < 1e-2);
        Assert.True(up.Y > 360 && Math.Abs(up.X - 640) < 1e-2);
        Assert.Equal(new Vector3(640, 360, 10), cam.WorldToScreenPoint(new Vector3(0, 0, 10)));
    }

    [Fact]
    public void ASplitViewMapsViewportToItsPartOfTheScreen()
    {
        var cam = MakeCamera("right half", 0);
        // The rect is in fractions of the screen: 0.5 × 1280 = 640 for both left edge and width.
        // The middle of the view is then 640 + 320 = 960, and the aspect uses the 640 × 720 part.
        cam.rect = new Rect(0.5f, 0, 0.5f, 1);
        Assert.Equal(new Rect(640, 0, 640, 720), cam.pixelRect);
        Assert.Equal(new Vector3(960, 360, 0), cam.ViewportToScreenPoint(new Vector3(0.5f, 0.5f, 0)));
        Assert.Equal(640f / 720f, cam.aspect, 4);
    }

    [Fact]
    public void LayerCullDistancesAreCopiedAndZeroMeansTheFarPlane()
    {
        var cam = MakeCamera("cam", 0);
        cam.farClipPlane = 500;
        var d = new float[32];
        d[9] = 70;
        cam.layerCullDistances = d;
        d[9] = 5;                              // the camera kept its own copy
        Assert.Equal(70, cam.CullDistanceFor(9));
        Assert.Equal(500, cam.CullDistanceFor(0));
        Assert.Equal(32, cam.layerCullDistances.Length);
        cam.layerCullDistances = new float[] { 1000 };   // short arrays fill the rest with 0
        // The 1000 given for layer 0 is cut to the far plane's 500.
        Assert.Equal(500, cam.CullDistanceFor(0));        // never past the far plane
        // Layer 9 had 70 before; the new array replaces the old one completely, so its filled-in 0
        // now means 500.
        Assert.Equal(500, cam.CullDistanceFor(9));
    }

    [Fact]
    public void AnOrthographicCameraMapsItsSizeToTheScreenEdgesWithParallelRays()
    {
        var cam = MakeCamera("map", 0);
        cam.orthographic = true;
        cam.orthographicSize = 10;
        cam.transform.position = new Vector3(0, 50, 0);
        cam.transform.rotation = QuaternionX.Euler(90, 0, 0);        // looking straight down, +Z up the screen
        // orthographicSize is half the view's height, so half the width is 10 × 16 / 9 ≈ 17.8 and
        // this point lands in the top right corner.
        var corner = cam.WorldToScreenPoint(new Vector3(10 * 16f / 9f, 0, 10));
        Assert.Equal(1280f, corner.X, 2);
        Assert.Equal(720f, corner.Y, 2);
        // Depth is measured along the view, here the camera's height of 50 above the ground.
        Assert.Equal(50f, corner.Z, 3);
        var a = cam.ScreenPointToRay(new Vector3(100, 100, 0));
        var b = cam.ScreenPointToRay(new Vector3(1000, 600, 0));
        Assert.True(Vector3.Distance(a.direction, b.direction) < 1e-5f);
        Assert.True(Vector3.Distance(-Vector3.UnitY, a.direction) < 1e-5f);
        // The screen centre at depth 50 is the point straight below the camera, the world origin.
        var ground = cam.ScreenToWorldPoint(new Vector3(640, 360, 50));
        Assert.True(Vector3.Distance(Vector3.Zero, ground) < 1e-3f);
    }
}
