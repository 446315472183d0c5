namespace Rexfall.Game.Hunt;

/// <summary>
/// The arena pieces the first-match guide reaches: the arena HUD's two hint images, the local player, the
/// owned-gun list, the practice's shooting switch and the way home. The arena fills these when its scene
/// is built; until then each does nothing.
/// </summary>
public static class TutorialSeams
{
    /// <summary>Hides the arena HUD's weapon-swap hint image.</summary>
    public static Action HideSwapImage = () => { };

    /// <summary>Hides the arena HUD's pointer image.</summary>
    public static Action HidePointerImage = () => { };

    /// <summary>The local arena player's character, or null before it exists.</summary>
    public static Func<Transform?> LocalPlayer = () => null;

    /// <summary>Guns the arena player owns (their weapon-page numbers); the guide adds its practice gun.</summary>
    public static Func<IList<int>?> OwnedGuns = () => null;

    /// <summary>Ends the practice's no-shooting phase (the arena clock lets the player fire).</summary>
    public static Action AllowPracticeShooting = () => { };

    /// <summary>Leaves the practice match and goes home (the arena HUD's way back to the menu).</summary>
    public static Action GoHome = () => { };

    static TutorialSeams() => StaticReset.Register(Reset);

    public static void Reset()
    {
        HideSwapImage = () => { };
        HidePointerImage = () => { };
        LocalPlayer = () => null;
        OwnedGuns = () => null;
        AllowPracticeShooting = () => { };
        GoHome = () => { };
    }
}
