namespace Rexfall.Game.Arena;

/// <summary>What a dinosaur's death shows on the local screen; the arena HUD and minimap fill these.</summary>
public static class DinoHooks
{
    /// <summary>The HUD's kill text effect (ShowTextEffect), played when the local player kills a dinosaur.</summary>
    public static Action ShowKillTextEffect = () => { };

    /// <summary>Shows the minimap canvas when the scene has one.</summary>
    public static Action ShowMinimapCanvas = () => { };

    static DinoHooks() => StaticReset.Register(Reset);

    public static void Reset()
    {
        ShowKillTextEffect = () => { };
        ShowMinimapCanvas = () => { };
    }
}
