namespace Rexfall.Game.Arena;

/// <summary>The parts of one weapon the character kit shows and fires from.</summary>
[Serializable]
public sealed class MultiDimensionalWeapons
{
    public GameObject? weaponObject;
    public GameObject? weaponObject2;
    public GameObject? weaponObjectBack;
    public Rexfall.Engine.Rendering.Renderer? muzzleFlashRenderer;
    public Transform? muzzleSmokePos;
    public Transform? shellEjectPos;
}
