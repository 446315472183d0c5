/*
 * Checks the fog curve, the camera matrices and the frustum test by plain arithmetic, without a
 * host or a scene. The fog tests set RenderSettings, whose static members outlive a test, and
 * Dispose resets them after each one. The other tests build a view times projection matrix for a
 * camera at the origin looking along +Z.
 */
using System.Numerics;
using Rexfall.Engine.Rendering;
using Rexfall.Engine;

namespace Rexfall.Engine.Tests.Rendering;

public class FogAndFrustumTests : IDisposable
{
    public void Dispose() => RenderSettings.Reset();

    [Theory]
    [InlineData(FogMode.Linear, 0f, 1f)]
    [InlineData(FogMode.Linear, 60f, 0.5f)]
    [InlineData(FogMode.Linear, 200f, 0f)]
    [InlineData(FogMode.Exponential, 50f, 0.60653f)]
    [InlineData(FogMode.ExponentialSquared, 50f, 0.77880f)]
    public void FogFactorFollowsItsMode(FogMode mode, float distance, float expected)
    {
        RenderSettings.fog = true;
        RenderSettings.fogMode = mode;
        RenderSettings.fogStartDistance = 20;
        RenderSettings.fogEndDistance = 100;
        RenderSettings.fogDensity = 0.01f;
        // Linear at 60 gives (100 - 60) / (100 - 20) = 0.5. Exponential at 50 gives e^-0.5, about
        // 0.6065, and its square form e^-0.25, about 0.7788.
        Assert.Equal(expected, RenderSettings.FogFactor(distance), 4);
    }

    [Fact]
    public void NoFogLeavesEverythingVisible()
    {
        RenderSettings.fog = false;
        Assert.Equal(1f, RenderSettings.FogFactor(1e6f));
    }

    [Fact]
    public void ProjectionPutsPlusXOnTheRightAndNearDepthAtZero()
    {
        var view = CameraMath.View(Vector3.Zero, Quaternion.Identity);
        var proj = CameraMath.Perspective(60, 16f / 9f, 0.5f, 100f);
        // System.Numerics multiplies row vectors from the left, so the view comes before the
        // projection.
        var clip = Vector4.Transform(new Vector4(1, 0, 5, 1), view * proj);
        Assert.True(clip.X / clip.W > 0);
        var near = Vector4.Transform(new Vector4(0, 0, 0.5f, 1), view * proj);
        // Depth after the divide runs from 0 at the near plane to 1 at the far plane.
        Assert.Equal(0f, near.Z / near.W, 4);
        var far = Vector4.Transform(new Vector4(0, 0, 100f, 1), view * proj);
        Assert.Equal(1f, far.Z / far.W, 4);
    }

    [Theory]
    [InlineData(0, 0, 10, true)]
    [InlineData(0, 0, -10, false)]     // behind
    [InlineData(0, 0, 150, false)]     // past the far plane
    [InlineData(40, 0, 10, false)]     // far to the right
    [InlineData(0, 0, 0.2f, true)]     // box reaching past the near plane still counts
    public void FrustumKeepsWhatTheCameraCanSee(float x, float y, float z, bool visible)
    {
        var m = CameraMath.View(Vector3.Zero, Quaternion.Identity) * CameraMath.Perspective(60, 1.5f, 0.5f, 100f);
        var frustum = new Frustum(m);
        // The point (40, 0, 10) lies about 76 degrees off the axis. The box centred at 0.2 is
        // nearer than the 0.5 near plane but extends beyond it.
        Assert.Equal(visible, frustum.Intersects(new Bounds(new Vector3(x, y, z), Vector3.One)));
    }
}
