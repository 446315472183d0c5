namespace Rexfall.Net;

/// <summary>The game's side of networked objects: build a copy from its template, tear it down.</summary>
public interface INetworkObjectFactory
{
    /// <summary>
    /// Create the object named by <see cref="NetworkView.TemplateName"/> at its position and rotation, using its
    /// creation data, and attach its call targets and observed components to the view.
    /// </summary>
    void Instantiate(NetworkView view);

    /// <summary>Remove the object of this view (its owner destroyed it, left, or the room was left).</summary>
    void Destroy(NetworkView view);
}
