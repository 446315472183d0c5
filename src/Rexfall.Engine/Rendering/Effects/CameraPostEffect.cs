namespace Rexfall.Engine.Rendering;

/// <summary>
/// A full-screen effect that sits on a camera's object. While it is enabled and has something to
/// show, the camera's picture goes through one extra pass that applies every such effect at once;
/// with none of them showing, the camera draws straight to the screen. Interface canvases are not
/// affected.
/// </summary>
public abstract class CameraPostEffect : Behaviour
{
    /// <summary>Writes this effect's share into <paramref name="values"/> if it currently shows anything.</summary>
    internal abstract void Contribute(CameraEffectValues values);
}
