namespace Rexfall.Engine.Desktop;

/// <summary>What the desktop loop drives each frame: the engine behind a narrow seam.</summary>
public interface IDesktopGame
{
    /// <summary>Runs one engine frame. <paramref name="deltaTime"/> is the real time since the last one, in seconds.</summary>
    void Step(float deltaTime, DesktopInputFrame input, int screenWidth, int screenHeight);

    /// <summary>Gathers what to draw for the frame just stepped.</summary>
    void Collect(RenderFrame frame, UIDrawList interfaceList, int screenWidth, int screenHeight);

    /// <summary>True once the game asked to quit.</summary>
    bool QuitRequested { get; }
}
