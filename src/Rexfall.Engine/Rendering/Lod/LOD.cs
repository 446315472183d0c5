namespace Rexfall.Engine.Rendering;

/// <summary>
/// One level of a <see cref="LODGroup"/>: the renderers it shows and where it stops being used.
/// A class (not a struct) so copies of a template point at the copy's own renderers.
/// </summary>
[Serializable]
public sealed class LOD
{
    /// <summary>
    /// Screen-relative mode: the level is used while the group's height on screen (0..1 of the
    /// screen height) is at least this value.
    /// </summary>
    public float screenRelativeTransitionHeight;

    /// <summary>Distance mode: the level is used while the camera is nearer than this, in world units.</summary>
    public float distance;

    public Renderer[] renderers;

    public LOD(float screenRelativeTransitionHeight, Renderer[] renderers)
    {
        this.screenRelativeTransitionHeight = screenRelativeTransitionHeight;
        this.renderers = renderers ?? Array.Empty<Renderer>();
    }

    /// <summary>A level used while the camera is nearer than <paramref name="maxDistance"/>.</summary>
    public static LOD AtDistance(float maxDistance, Renderer[] renderers) => new(0f, renderers) { distance = maxDistance };
}
