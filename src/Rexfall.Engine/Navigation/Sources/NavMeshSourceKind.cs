namespace Rexfall.Engine.Navigation;

/// <summary>How a build source takes part in the bake.</summary>
public enum NavMeshSourceKind
{
    /// <summary>Static geometry: its tops can be walked on where flat enough, the rest blocks.</summary>
    Walkable,

    /// <summary>Never walked on: blocks every cell whose walking space it enters.</summary>
    Obstacle,

    /// <summary>Changes the area of the ground inside it (boxes only); blocks nothing.</summary>
    AreaVolume,
}
