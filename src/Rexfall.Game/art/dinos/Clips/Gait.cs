namespace Rexfall.Game.Art;

/// <summary>How the legs cycle during a clip.</summary>
enum Gait
{
    None,
    Walk,
    Run,
    Back,
    StrafeLeft,
    StrafeRight,
    TurnLeft,
    TurnRight,
    Fly,
}
