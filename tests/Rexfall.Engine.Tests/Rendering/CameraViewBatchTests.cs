/*
 * Fills one CameraView over many frames and checks that a batch coming back after an absence
 * carries nothing over. A frame here is a Reset followed by Add calls, with no rendering between
 * them. The X translation labels each copy: Batches reduces every opaque batch to its mesh, its
 * count and those X values, so a leftover matrix would show up as an extra number.
 */
using System.Numerics;
using Rexfall.Engine.Rendering;

namespace Rexfall.Engine.Tests.Rendering;

/// <summary>A view keeps its batches from frame to frame; what a frame draws is only what that frame added.</summary>
public class CameraViewBatchTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly Mesh a = BoxMesh.Create(Vector3.One);
    readonly Mesh b = BoxMesh.Create(Vector3.One * 2f);
    readonly Material stone = new(Color.gray);

    public void Dispose() => host.Dispose();

    static Matrix4x4 At(float x) => Matrix4x4.CreateTranslation(x, 0, 10);

    static List<(Mesh, int, float[])> Batches(CameraView view) =>
        view.Opaque.Select(x => (x.Mesh, x.Count, x.Matrices.ToArray().Select(m => m.Translation.X).ToArray())).ToList();

    [Theory]
    [InlineData(1)]
    [InlineData(599)]
    [InlineData(1300)]
    public void ABatchBackAfterFramesWithoutItHoldsOnlyTheNewCopies(int framesAway)
    {
        var view = new CameraView();
        view.Reset();
        for (int i = 0; i < 5; i++) view.Add(a, 0, stone, At(i), 10);
        view.AddShadowCaster(a, 0, stone, At(0));
        Assert.Equal(5, view.Opaque.Single().Count);
        // Only b is drawn in these frames, so a's batch sits unused through 1, 599 or 1300 resets.
        for (int f = 0; f < framesAway; f++)
        {
            view.Reset();
            view.Add(b, 0, stone, At(7), 10);
        }
        Assert.Empty(view.ShadowCasters);
        view.Reset();
        view.Add(a, 0, stone, At(3), 10);
        view.Add(b, 0, stone, At(8), 10);
        // Mesh a is added on both sides of b, yet its copies must share one batch in the order
        // added: 3, then 4.
        view.Add(a, 0, stone, At(4), 10);
        var batches = Batches(view);
        Assert.Equal(2, batches.Count);
        Assert.Equal([3f, 4f], batches.Single(x => x.Item1 == a).Item3);
        Assert.Equal([8f], batches.Single(x => x.Item1 == b).Item3);
        Assert.Equal(3, view.DrawnObjects);
        Assert.Empty(view.ShadowCasters);
    }
}
