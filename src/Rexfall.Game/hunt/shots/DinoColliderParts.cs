namespace Rexfall.Game;

/// <summary>On each body-part collider of an arena dinosaur: touching a player hurts them.</summary>
public sealed class DinoColliderParts : Behaviour
{
    public IArenaDino? myDino;
}
