namespace Rexfall.Game;

/// <summary>Removes a test scene's throw-away object a few seconds after start.</summary>
public sealed class Test_Int : Behaviour
{
    public GameObject? ObjeNeedTodistroy;
}
