namespace Rexfall.Game;

/// <summary>Lets a test scene pick a hunt level directly.</summary>
public sealed class Test_Selection : Behaviour
{
    public void SelectLevel(int _num) => throw new NotImplementedException();
}
