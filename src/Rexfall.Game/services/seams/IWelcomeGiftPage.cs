namespace Rexfall.Game.Services;

/// <summary>The first-run gift pop-up. Closing it must call <see cref="AdManager.LoadFirstScene"/>.</summary>
public interface IWelcomeGiftPage
{
    bool IsShowing { get; }

    void Open();
}
