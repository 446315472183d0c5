using Rexfall.Engine;

namespace Rexfall.Game.Tests.Art.Worlds;

/// <summary>A fresh headless host per case; worlds are built straight into its scene.</summary>
public abstract class WorldTestBase : IDisposable
{
    protected readonly HeadlessHost Host = new(frameTime: 1f / 30f);

    public virtual void Dispose() => Host.Dispose();

    protected static IEnumerable<Transform> Descendants(Transform t)
    {
        for (int i = 0; i < t.childCount; i++)
        {
            var c = t.GetChild(i);
            yield return c;
            foreach (var d in Descendants(c)) yield return d;
        }
    }
}
