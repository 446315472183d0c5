using Rexfall.Engine.Animation;

namespace Rexfall.Game.Arena;

/// <summary>The three animations of the kit's camera and weapon positions (scene content; the kit animates them in code).</summary>
public sealed class CamAndWeapAnims : Component
{
    public Animator? camPosAnim, weapPosAnim, weapAngleAnim;
}
