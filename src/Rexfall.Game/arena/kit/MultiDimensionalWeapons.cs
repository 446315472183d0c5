using Rexfall.Engine.Rendering;

namespace Rexfall.Game.Arena;

/// <summary>The models of one weapon of the order: in the first-person view, in the hands of the body others see, and slung on its back.</summary>
public sealed class MultiDimensionalWeapons
{
    public GameObject? weaponObject, weaponObject2, weaponObjectBack;
    public Renderer? muzzleFlashRenderer;
    public Transform? muzzleSmokePos, shellEjectPos;
}
