namespace Rexfall.Game.Arena;

/// <summary>How a character holds itself; swimming is upright in the water.</summary>
public enum KitStance
{
    Stand = 0,
    Crouch = 1,
    Prone = 2,
    Swim = 3,
}

/// <summary>The capsule and eye of each stance.</summary>
public static class KitStances
{
    public static float Height(KitStance s) => s switch
    {
        KitStance.Crouch => KitTuning.CrouchHeight,
        KitStance.Prone => KitTuning.ProneHeight,
        _ => KitTuning.StandHeight,
    };

    public static float Eye(KitStance s) => s switch
    {
        KitStance.Crouch => KitTuning.CrouchEye,
        KitStance.Prone => KitTuning.ProneEye,
        _ => KitTuning.StandEye,
    };
}
