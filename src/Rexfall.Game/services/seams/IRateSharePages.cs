namespace Rexfall.Game.Services;

/// <summary>The rate and share pop-ups the scheduler opens after chosen levels.</summary>
public interface IRateSharePages
{
    void OpenRate();

    void OpenShare();
}
