namespace Rexfall.Game.Frontend;

/// <summary>
/// The "Upgrade" back action shared by every key handler and back button in the scene. Several handlers
/// listen for Escape (the scene's navigator and the pages that bring their own keys); whichever sees it
/// first goes back, and the rest of that frame's calls are dropped, so one press leaves one page.
/// </summary>
public sealed class UpgradeBackOnce
{
    readonly Action back;
    int lastFrame = -1;

    public UpgradeBackOnce(Action back) => this.back = back;

    public void Invoke()
    {
        if (Time.frameCount == lastFrame) return;
        lastFrame = Time.frameCount;
        back();
    }
}
