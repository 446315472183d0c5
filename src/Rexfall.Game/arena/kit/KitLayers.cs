namespace Rexfall.Game.Arena;

/// <summary>
/// The physics and drawing layers of arena characters. Other players' characters sit on 13 (the AI's
/// aiming ray skips it); the local player's own capsule on 19 and its hit box, named "FPS Player", on
/// 18, so that only the local player is what an AI's ray finds by name. First-person weapons draw on 25
/// through a camera of their own; trigger volumes (water) sit on 28.
/// </summary>
public static class KitLayers
{
    public const int OtherPlayers = 13;
    public const int LocalHitbox = 18;
    public const int LocalBody = 19;
    public const int ViewModel = 25;

    /// <summary>The local player's own body: its eye does not draw it.</summary>
    public const int HiddenBody = 24;
    public const int Volumes = 28;

    /// <summary>What a shot's ray meets in the world: everything but characters (tested by their hit boxes), view models and volumes.</summary>
    public static int ShotMask => ~((1 << OtherPlayers) | (1 << LocalHitbox) | (1 << LocalBody) | (1 << ViewModel) | (1 << Volumes) | (1 << HiddenBody) | Physics.IgnoreRaycastLayer);

    /// <summary>What a character's capsule stands on and bumps into.</summary>
    public static int WalkMask => ~((1 << ViewModel) | (1 << Volumes) | (1 << LocalHitbox) | Physics.IgnoreRaycastLayer);

    /// <summary>Keeps the view models and volumes out of every collision (call once per scene).</summary>
    public static void Apply()
    {
        for (int l = 0; l < 32; l++)
        {
            Physics.IgnoreLayerCollision(ViewModel, l);
            Physics.IgnoreLayerCollision(LocalHitbox, l);
        }
        Physics.IgnoreLayerCollision(LocalBody, LocalHitbox);
    }
}
