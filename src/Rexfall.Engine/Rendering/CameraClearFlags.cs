namespace Rexfall.Engine.Rendering;

public enum CameraClearFlags
{
    /// <summary>Gradient sky from <see cref="RenderSettings"/>, then the scene.</summary>
    Skybox,
    /// <summary>The camera's background colour.</summary>
    SolidColor,
    /// <summary>Keeps the picture below, clears depth only (overlay cameras).</summary>
    Depth,
    /// <summary>Draws over whatever is there.</summary>
    Nothing,
}
