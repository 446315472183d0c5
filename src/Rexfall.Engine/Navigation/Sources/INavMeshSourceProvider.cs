namespace Rexfall.Engine.Navigation;

/// <summary>
/// Implemented by scene parts that can describe themselves to the baker (terrain, colliders, level meshes).
/// <see cref="NavMeshSurface"/> asks every provider of its scene when it bakes.
/// </summary>
public interface INavMeshSourceProvider
{
    /// <summary>Adds this part's shapes, in world space, to <paramref name="sources"/>.</summary>
    void CollectNavMeshSources(List<NavMeshBuildSource> sources);
}
