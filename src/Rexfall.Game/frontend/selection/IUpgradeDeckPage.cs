namespace Rexfall.Game.Frontend;

/// <summary>
/// A page of the "Upgrade" scene that the page controller opens and closes: the character page and the
/// weapons page. Opening activates the page and reports it to the ad scheduler.
/// </summary>
public interface IUpgradeDeckPage
{
    void Open();
    void Close();
}
